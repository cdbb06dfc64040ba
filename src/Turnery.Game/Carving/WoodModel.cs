using System.Numerics;
using System.Runtime.InteropServices;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The wood itself: the strength of every slice (its remaining radius fraction, index 0
/// at the log's left end), the vertex buckets that map slices onto the log mesh, and the operations that
/// lower strengths (cut, smooth) or raise them (repair) and reshape the mesh to match. Plain data over a
/// mesh: no engine needed.
/// </summary>
public sealed class WoodModel
{
    private const float RepairMargin = 0.2f;

    private readonly float[] _woodStrengths;
    private readonly Dictionary<int, List<int>> dictionaryVerts = [];
    private readonly Mesh _mesh;
    private readonly Action<int>? _sliceLowered;

    /// <summary>
    /// Builds the vertex buckets of <paramref name="mesh"/> (axis along x from −1.5 to +1.5) for
    /// <paramref name="sliceCount"/> slices, with every strength at 1.0. <paramref name="sliceLowered"/>
    /// hears of each slice that a cut or a smoothing pass has just lowered (the mistake check).
    /// </summary>
    public WoodModel(int sliceCount, Mesh mesh, Action<int>? sliceLowered = null)
    {
        _woodStrengths = new float[Math.Max(sliceCount, 0)];
        _mesh = mesh;
        _sliceLowered = sliceLowered;
        ProcessLog();
        AssignWoodStrengths();
    }

    public int Count => _woodStrengths.Length;

    public ReadOnlySpan<float> Strengths => _woodStrengths;

    public Mesh Mesh => _mesh;

    public IReadOnlyDictionary<int, List<int>> VertexBuckets => dictionaryVerts;

    /// <summary>How many slices hold no vertex of the mesh (a mesh too coarse for its slices).</summary>
    public int MissingBuckets
    {
        get
        {
            var missing = 0;
            for (var k = 0; k < _woodStrengths.Length; k++)
            {
                missing += dictionaryVerts.ContainsKey(k) ? 0 : 1;
            }
            return missing;
        }
    }

    /// <summary>The slice of a vertex whose x in the mesh's frame is <paramref name="meshX"/>.</summary>
    public static int SliceOf(float meshX, int sliceCount) => (int)((meshX + 1.5f) / 3f * (sliceCount - 1));

    private void ProcessLog()
    {
        var positions = _mesh.Positions;
        for (var j = 0; j < positions.Length; j++)
        {
            var key = SliceOf(positions[j].X, _woodStrengths.Length);
            if (!dictionaryVerts.TryGetValue(key, out var bucket))
            {
                bucket = [];
                dictionaryVerts[key] = bucket;
            }
            bucket.Add(j);
        }
    }

    /// <summary>Every slice back to untouched wood (the mesh is left as it is).</summary>
    public void AssignWoodStrengths() => Array.Fill(_woodStrengths, 1f);

    /// <summary>The log as it came onto the lathe, wood and mesh alike, for a replay of the work from the start.</summary>
    public void ResetToUncut()
    {
        AssignWoodStrengths();
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        var reshaped = VertexRange.Empty;
        for (var k = 0; k < _woodStrengths.Length; k++)
        {
            Reshape(k, 1f, positions, normals, normalize: false, ref reshaped);
        }
        _mesh.MarkPositionsChanged(reshaped);
    }

    /// <summary>The cut: lowers each slice under the blade to what its edge allows; true when any slice was lowered.</summary>
    public bool CutWood(BladeProfile blade, float position, float strength)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        var contact = false;
        var reshaped = VertexRange.Empty;
        foreach (var (k, i) in blade.SpanAt(position, _woodStrengths.Length))
        {
            var newStrength = blade.StrengthAllowedByEdge(i, strength);
            if (_woodStrengths[k] > newStrength)
            {
                _woodStrengths[k] = newStrength;
                _sliceLowered?.Invoke(k);
                Reshape(k, newStrength, positions, normals, normalize: false, ref reshaped);
                contact = true;
            }
        }
        _mesh.MarkPositionsChanged(reshaped);
        return contact;
    }

    /// <summary>The smoothing pass: pulls each reached slice down toward its window's mean; true when any slice was reached.</summary>
    public bool SmoothWood(BladeProfile blade, float position, float strength, int smoothRange)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        var contact = false;
        var reshaped = VertexRange.Empty;
        foreach (var (k, i) in blade.SpanAt(position, _woodStrengths.Length))
        {
            var allowed = blade.StrengthAllowedByEdge(i, strength);
            var current = _woodStrengths[k];
            if (!(current > allowed))
            {
                continue;
            }
            var mean = Math.Min(WindowMean(k, smoothRange), current);
            _woodStrengths[k] = current + (mean - current) * allowed;
            _sliceLowered?.Invoke(k);
            Reshape(k, _woodStrengths[k], positions, normals, normalize: false, ref reshaped);
            contact = true;
        }
        _mesh.MarkPositionsChanged(reshaped);
        return contact;
    }

    /// <summary>
    /// The mean over the <paramref name="smoothRange"/> slices before k, k itself and the range − 1 after it,
    /// within the log. A range below 1 would leave the window empty, so it counts as 1.
    /// </summary>
    private float WindowMean(int k, int smoothRange)
    {
        var range = Math.Max(smoothRange, 1);
        var from = Math.Max(k - range, 0);
        var to = Math.Min(k + range - 1, _woodStrengths.Length - 1);
        var sum = 0f;
        for (var j = from; j <= to; j++)
        {
            sum += _woodStrengths[j];
        }
        return sum / (to - from + 1);
    }

    /// <summary>Cuts each slice down to the given strength where it stands higher, as a perfect blade would; wood is never added.</summary>
    internal void CarveTo(ReadOnlySpan<float> strengths)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        var reshaped = VertexRange.Empty;
        for (var k = 0; k < _woodStrengths.Length && k < strengths.Length; k++)
        {
            if (_woodStrengths[k] > strengths[k])
            {
                _woodStrengths[k] = strengths[k];
                _sliceLowered?.Invoke(k);
                Reshape(k, strengths[k], positions, normals, normalize: false, ref reshaped);
            }
        }
        _mesh.MarkPositionsChanged(reshaped);
    }

    /// <summary>
    /// The repair: every slice below its target strength goes to a little above it, along unit normals.
    /// Returns the restored slices in increasing order, none when nothing was cut too deep.
    /// </summary>
    public IReadOnlyList<int> FixLog(TargetProfile target)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        var reshaped = VertexRange.Empty;
        var restored = new List<int>();
        for (var k = 0; k < _woodStrengths.Length; k++)
        {
            var goal = target.TargetStrength(k);
            if (_woodStrengths[k] < goal)
            {
                _woodStrengths[k] = Math.Min(goal + RepairMargin, 1f);
                Reshape(k, _woodStrengths[k], positions, normals, normalize: true, ref reshaped);
                restored.Add(k);
            }
        }
        _mesh.MarkPositionsChanged(reshaped);
        return restored;
    }

    /// <summary>Moves the slice's vertices to <paramref name="strength"/>; <paramref name="reshaped"/> grows to hold them (a bucket is in vertex order).</summary>
    private void Reshape(int slice, float strength, Span<Vector3> positions, Span<Vector3> normals, bool normalize, ref VertexRange reshaped)
    {
        if (!dictionaryVerts.TryGetValue(slice, out var bucket))
        {
            return;
        }
        reshaped = reshaped.Union(VertexRange.Between(bucket[0], bucket[^1] + 1));
        foreach (var j in CollectionsMarshal.AsSpan(bucket))
        {
            var n = normalize ? UnitOrAsIs(normals[j]) : normals[j];
            positions[j] = new Vector3(positions[j].X, n.Y * strength, n.Z * strength);
        }
    }

    /// <summary>A zero normal has no direction to scale to unit length; kept as it is, the vertex goes to the axis rather than to NaN.</summary>
    private static Vector3 UnitOrAsIs(Vector3 normal)
    {
        var length = normal.Length();
        return length > 0f ? normal / length : normal;
    }
}
