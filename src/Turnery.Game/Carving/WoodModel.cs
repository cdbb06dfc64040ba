using System.Numerics;
using Turnery.Game.Carving.Woods;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The wood itself: the strength of every slice (its remaining radius fraction, index 0 at the log's left
/// end), the mesh's rings over those slices (<see cref="LogRings"/>), and the operations that lower
/// strengths (cut, smooth) or raise them (repair) and reshape the mesh to match. A ring stands at the
/// lowest strength among its slices, so a cut one slice wide always shows however coarse the mesh, and a
/// change moves only the rings over the slices it changed. Plain data over a mesh: no engine needed.
/// </summary>
public sealed class WoodModel
{
    private const float RepairMargin = 0.2f;

    private readonly float[] _woodStrengths;
    private readonly LogRings _rings;
    private readonly Mesh _mesh;
    private readonly Action<int>? _sliceLowered;

    /// <summary>
    /// Finds the rings of <paramref name="mesh"/> (axis along x from −1.5 to +1.5) over
    /// <paramref name="sliceCount"/> slices, with every strength at 1.0. <paramref name="sliceLowered"/>
    /// hears of each slice that a cut or a smoothing pass has just lowered (the mistake check).
    /// </summary>
    public WoodModel(int sliceCount, Mesh mesh, Action<int>? sliceLowered = null)
    {
        _woodStrengths = new float[Math.Max(sliceCount, 0)];
        _mesh = mesh;
        _sliceLowered = sliceLowered;
        _rings = new LogRings(mesh.Positions, _woodStrengths.Length);
        AssignWoodStrengths();
    }

    public int Count => _woodStrengths.Length;

    /// <summary>The wood the log is of: how much of the way to a blade's edge it gives up in a pass.</summary>
    public WoodKind Kind { get; set; } = WoodKinds.Pale;

    public ReadOnlySpan<float> Strengths => _woodStrengths;

    public Mesh Mesh => _mesh;

    public LogRings Rings => _rings;

    /// <summary>The first and last slice the last operation changed; (-1, -1) when it changed none. What reads the strengths can refresh only there.</summary>
    public (int First, int Last) LastChanged { get; private set; } = (-1, -1);

    /// <summary>The vertices that show slice k: those of every ring standing for it.</summary>
    public ReadOnlySpan<int> VerticesOf(int slice) => _rings.VerticesOfSlice(slice);

    /// <summary>How many slices no ring stands for; only a mesh with no vertex at all leaves any.</summary>
    public int MissingBuckets
    {
        get
        {
            var missing = 0;
            for (var k = 0; k < _woodStrengths.Length; k++)
            {
                missing += _rings.FirstRing(k) < 0 ? 1 : 0;
            }
            return missing;
        }
    }

    /// <summary>The slice of a vertex whose x in the mesh's frame is <paramref name="meshX"/>.</summary>
    public static int SliceOf(float meshX, int sliceCount) => (int)((meshX + 1.5f) / 3f * (sliceCount - 1));

    /// <summary>Every slice back to untouched wood (the mesh is left as it is).</summary>
    public void AssignWoodStrengths() => Array.Fill(_woodStrengths, 1f);

    /// <summary>The log as it came onto the lathe, wood and mesh alike, for a replay of the work from the start.</summary>
    public void ResetToUncut()
    {
        var pending = new PendingRings(this, normalize: false);
        for (var k = 0; k < _woodStrengths.Length; k++)
        {
            if (_woodStrengths[k] != 1f)
            {
                _woodStrengths[k] = 1f;
                pending.Changed(k);
            }
        }
        pending.Reshape();
    }

    /// <summary>
    /// The cut: lowers each slice under the blade toward what its edge allows, as far as the wood gives up in a
    /// pass of <paramref name="seconds"/> (the levels' wood, at once); true when any slice was lowered.
    /// </summary>
    public bool CutWood(BladeProfile blade, float position, float strength, float seconds)
    {
        var contact = false;
        var pending = new PendingRings(this, normalize: false);
        foreach (var (k, i) in blade.SpanAt(position, _woodStrengths.Length))
        {
            var newStrength = Kind.AfterPass(_woodStrengths[k], blade.StrengthAllowedByEdge(i, strength), seconds);
            if (_woodStrengths[k] > newStrength)
            {
                _woodStrengths[k] = newStrength;
                _sliceLowered?.Invoke(k);
                pending.Changed(k);
                contact = true;
            }
        }
        pending.Reshape();
        return contact;
    }

    /// <summary>The smoothing pass: pulls each reached slice down toward its window's mean; true when any slice was reached.</summary>
    public bool SmoothWood(BladeProfile blade, float position, float strength, int smoothRange)
    {
        var contact = false;
        var pending = new PendingRings(this, normalize: false);
        foreach (var (k, i) in blade.SpanAt(position, _woodStrengths.Length))
        {
            var allowed = blade.StrengthAllowedByEdge(i, strength);
            var current = _woodStrengths[k];
            if (!(current > allowed))
            {
                continue;
            }
            var mean = Math.Min(WindowMean(k, smoothRange), current);
            contact = true;
            var smoothed = current + (mean - current) * allowed;
            if (smoothed < current)
            {
                _woodStrengths[k] = smoothed;
                _sliceLowered?.Invoke(k);
                pending.Changed(k);
            }
        }
        pending.Reshape();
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
        var pending = new PendingRings(this, normalize: false);
        for (var k = 0; k < _woodStrengths.Length && k < strengths.Length; k++)
        {
            if (_woodStrengths[k] > strengths[k])
            {
                _woodStrengths[k] = strengths[k];
                _sliceLowered?.Invoke(k);
                pending.Changed(k);
            }
        }
        pending.Reshape();
    }

    /// <summary>
    /// The repair: every slice below its target strength goes to a little above it, along unit normals.
    /// Returns the restored slices in increasing order, none when nothing was cut too deep.
    /// </summary>
    public IReadOnlyList<int> FixLog(TargetProfile target)
    {
        var restored = new List<int>();
        var pending = new PendingRings(this, normalize: true);
        for (var k = 0; k < _woodStrengths.Length; k++)
        {
            var goal = target.TargetStrength(k);
            if (_woodStrengths[k] < goal)
            {
                _woodStrengths[k] = Math.Min(goal + RepairMargin, 1f);
                pending.Changed(k);
                restored.Add(k);
            }
        }
        pending.Reshape();
        return restored;
    }

    /// <summary>The lowest strength among the ring's slices: where the ring stands.</summary>
    private float RingStrength(int ring)
    {
        var lowest = float.PositiveInfinity;
        for (var k = _rings.FirstSlice(ring); k <= _rings.LastSlice(ring); k++)
        {
            lowest = Math.Min(lowest, _woodStrengths[k]);
        }
        return lowest;
    }

    /// <summary>Moves the vertices of rings <paramref name="first"/> to <paramref name="last"/> to their strengths; <paramref name="reshaped"/> grows to hold them.</summary>
    private void ReshapeRings(int first, int last, bool normalize, ref VertexRange reshaped)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        for (var r = first; r <= last; r++)
        {
            var strength = RingStrength(r);
            foreach (var j in _rings.Vertices(r))
            {
                var n = normalize ? UnitOrAsIs(normals[j]) : normals[j];
                positions[j] = new Vector3(positions[j].X, n.Y * strength, n.Z * strength);
            }
            reshaped = reshaped.Union(_rings.Span(r));
        }
    }

    /// <summary>A zero normal has no direction to scale to unit length; kept as it is, the vertex goes to the axis rather than to NaN.</summary>
    private static Vector3 UnitOrAsIs(Vector3 normal)
    {
        var length = normal.Length();
        return length > 0f ? normal / length : normal;
    }

    /// <summary>
    /// The rings over the slices one pass has changed, reshaped once their slices are done: a ring stands
    /// for several slices, so moving it at each one would redo it and see its later slices still unchanged.
    /// A pass going up the log hands over each run of rings as soon as it has moved past it.
    /// </summary>
    private ref struct PendingRings(WoodModel wood, bool normalize)
    {
        private int _first = -1;
        private int _last = -1;
        private int _firstSlice = -1;
        private int _lastSlice = -1;
        private VertexRange _reshaped = VertexRange.Empty;

        public void Changed(int slice)
        {
            (_firstSlice, _lastSlice) = _firstSlice < 0 ? (slice, slice) : (Math.Min(_firstSlice, slice), Math.Max(_lastSlice, slice));
            var first = wood._rings.FirstRing(slice);
            if (first < 0)
            {
                return;
            }
            var last = wood._rings.LastRing(slice);
            if (_first >= 0 && first > _last + 1)
            {
                // Slices further up have no ring below this one, so the run behind is final.
                wood.ReshapeRings(_first, _last, normalize, ref _reshaped);
                _first = -1;
            }
            (_first, _last) = _first < 0 ? (first, last) : (Math.Min(_first, first), Math.Max(_last, last));
        }

        /// <summary>Moves what is still pending and marks every moved vertex changed on the mesh.</summary>
        public void Reshape()
        {
            if (_first >= 0)
            {
                wood.ReshapeRings(_first, _last, normalize, ref _reshaped);
                _first = -1;
            }
            wood._mesh.MarkPositionsChanged(_reshaped);
            wood.LastChanged = (_firstSlice, _lastSlice);
        }
    }
}
