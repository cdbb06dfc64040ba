using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The lathe: the log's profile as a row of wood strengths (remaining radius fractions, one per slice),
/// mapped onto the log mesh through vertex buckets, the active tool's blade profile, the target profile
/// and score, and the polish and paint layers the log's material lays over the wood.
/// Fields marked authored are set by the content's scene builder.
/// </summary>
public sealed class WoodCuttingController : SceneSingleton<WoodCuttingController>
{
    public const string PolishTextureProperty = "_PolishTexture";
    public const string PaintTextureProperty = "_PaintTexture";
    public const string RotateSpeedProperty = "_RotateSpeed";

    private const float OpaqueBladeAlpha = 0.6f;
    private const float OpaqueTargetAlpha = 0.6f;
    private const float RepairMargin = 0.2f;

    private float[] _woodStrengths = [];
    private float[] _chiselStrengths = [];
    private float[] _targetStrengths = [];
    private float _PowerSize;
    private float _ChiselPower;
    private float _ChiselRatio;
    private Sprite? _ChiselSprite;
    internal int _WoodStrengthSize = 256;
    private Transform? _ChiselTop;
    internal Transform _MinPoint = null!;
    internal Transform _MaxPoint = null!;
    internal MeshRenderer logMesh = null!;
    private Dictionary<int, List<int>> dictionaryVerts = [];
    private bool _isContacting;
    private float _baselinePercentage;
    public Texture? TargetTexture;
    internal MeshRenderer? _TargetTextureQuadRenderer;
    private Texture _PolishTexture = null!;
    private Texture _PaintTexture = null!;
    public MeshRenderer LogRenderer = null!;
    public Color PaintColor = Color.White;
    internal int _SmoothRange = 3;
    public SceneObject? ActiveTool;
    public Transform ToolInstantiatePoint = null!;

    internal ReadOnlySpan<float> WoodStrengths => _woodStrengths;

    internal ReadOnlySpan<float> ChiselStrengths => _chiselStrengths;

    internal ReadOnlySpan<float> TargetStrengths => _targetStrengths;

    internal float BaselinePercentage => _baselinePercentage;

    internal Texture PolishTexture => _PolishTexture;

    internal Texture PaintTexture => _PaintTexture;

    internal IReadOnlyDictionary<int, List<int>> VertexBuckets => dictionaryVerts;

    protected override void Start()
    {
        ProcessPolish();
        ProcessLog();
        ProcessPaint();
        ProcessTargetTexture();
        LogRenderer.Material?.SetTexture(TargetProfileLayer.Property, TargetProfileLayer.Create(_targetStrengths));
        AssignWoodStrengths();
        _baselinePercentage = CalculatePercentage();
        ReportUnplayableSettings();
    }

    private void ReportUnplayableSettings()
    {
        if (!(_baselinePercentage > 0f))
        {
            Engine.Current.Log.Error("The target leaves the whole log standing; only the uncarved log scores, any cut scores 0.");
        }
        if (_SmoothRange < 1)
        {
            Engine.Current.Log.Error($"The smoothing range {_SmoothRange} is below 1; smoothing uses 1.");
        }
    }

    protected override void Update()
    {
        if (Engine.Current.Input.KeyPressed(Key.P))
        {
            Engine.Current.Log.Info("Carving error relative to the start: " + CalculatePercentage().ToString(CultureInfo.InvariantCulture));
            FixLog();
        }
    }

    public float GetLogWidth() => _MaxPoint.Position.X - _MinPoint.Position.X;

    public bool IsContacting() => _isContacting;

    public void AssignValues(float chiselPower, float chiselRatio, Sprite chiselSprite, Transform chiselTop)
    {
        _ChiselSprite = chiselSprite;
        _ChiselTop = chiselTop;
        _PowerSize = _MaxPoint.Position.Y - _MinPoint.Position.Y;
        _ChiselPower = chiselPower;
        _ChiselRatio = chiselRatio;
        ProcessChisel();
    }

    /// <summary>The blade's edge per profile element: the top of each image column's opaque pixels, as a fraction of the image height.</summary>
    private void ProcessChisel()
    {
        var texture = _ChiselSprite!.Texture;
        var width = texture.Width;
        var height = texture.Height;
        var profileLength = (int)(_ChiselRatio * _woodStrengths.Length);
        _chiselStrengths = new float[Math.Max(profileLength, 0)];
        var finished = new bool[width];
        var finishedCount = 0;
        for (var y = height - 1; y >= 0 && finishedCount < width; y--)
        {
            for (var x = 0; x < width; x++)
            {
                if (finished[x] || texture.GetPixel(x, y).A < OpaqueBladeAlpha)
                {
                    continue;
                }
                var element = (int)((float)x / width * profileLength);
                // A blade narrower than one slice has an empty profile and nothing to write.
                if (element < _chiselStrengths.Length)
                {
                    _chiselStrengths[element] = (float)y / height;
                }
                finished[x] = true;
                finishedCount++;
            }
        }
    }

    private void ProcessLog()
    {
        var positions = logMesh.Mesh!.Positions;
        dictionaryVerts = [];
        for (var j = 0; j < positions.Length; j++)
        {
            var key = SliceOf(positions[j].X);
            if (!dictionaryVerts.TryGetValue(key, out var bucket))
            {
                bucket = [];
                dictionaryVerts[key] = bucket;
            }
            bucket.Add(j);
        }
        var missing = 0;
        for (var k = 0; k < _WoodStrengthSize; k++)
        {
            missing += dictionaryVerts.ContainsKey(k) ? 0 : 1;
        }
        if (missing > 0)
        {
            Engine.Current.Log.Error($"The log mesh has no vertex in {missing} of its {_WoodStrengthSize} slices; cuts there change the wood but not the mesh.");
        }
    }

    internal int SliceOf(float meshX) => (int)((meshX + 1.5f) / 3f * (_WoodStrengthSize - 1));

    private void AssignWoodStrengths()
    {
        _woodStrengths = new float[_WoodStrengthSize];
        Array.Fill(_woodStrengths, 1f);
    }

    public void ExecuteChiselMove(Vector3 chiselPosition)
    {
        var strength = ToolHeight();
        if (!(strength > 0f))
        {
            return;
        }
        CutWood(PositionAlongLog(chiselPosition), strength);
    }

    private void CutWood(float position, float strength)
    {
        var mesh = logMesh.Mesh!;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var contact = false;
        foreach (var (k, i) in SpanUnderTool(position))
        {
            var newStrength = StrengthAllowedByEdge(i, strength);
            if (_woodStrengths[k] > newStrength)
            {
                _woodStrengths[k] = newStrength;
                MistakeCheck(k);
                Reshape(k, newStrength, positions, normals, normalize: false);
                contact = true;
            }
        }
        mesh.MarkPositionsChanged();
        _isContacting = contact;
    }

    /// <summary>The remaining radius fraction that profile element <paramref name="i"/> leaves at tool height <paramref name="strength"/>.</summary>
    private float StrengthAllowedByEdge(int i, float strength)
    {
        var edge = _chiselStrengths[i] * _ChiselPower;
        var imageBottomBelowLog = _ChiselPower - strength;
        var depth = edge > imageBottomBelowLog ? edge - imageBottomBelowLog : 0f;
        depth = Math.Clamp(depth, 0f, _PowerSize);
        return (_PowerSize - depth) / _PowerSize;
    }

    private void MistakeCheck(int index)
    {
        if (_woodStrengths[index] < 1f - _targetStrengths[index])
        {
            GameSceneManager.Instance?.ActivateFixLogButton();
        }
    }

    public void FixLog()
    {
        var mesh = logMesh.Mesh!;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var k = 0; k < _woodStrengths.Length; k++)
        {
            var target = 1f - _targetStrengths[k];
            if (_woodStrengths[k] < target)
            {
                _woodStrengths[k] = Math.Min(target + RepairMargin, 1f);
                Reshape(k, _woodStrengths[k], positions, normals, normalize: true);
            }
        }
        mesh.MarkPositionsChanged();
    }

    /// <summary>How deep the blade's top stands in the log, 0 to 1; 0 until a blade has given the log its radius.</summary>
    public float GetLevelOfCarve() => _PowerSize > 0f ? Math.Clamp(ToolHeight() / _PowerSize, 0f, 1f) : 0f;

    public void ExecuteSmooth(Vector3 toolPosition)
    {
        var strength = ToolHeight();
        if (!(strength > 0f))
        {
            _isContacting = false;
            return;
        }
        SmoothWood(PositionAlongLog(toolPosition), strength);
    }

    private void SmoothWood(float position, float strength)
    {
        var mesh = logMesh.Mesh!;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var contact = false;
        foreach (var (k, i) in SpanUnderTool(position))
        {
            var allowed = StrengthAllowedByEdge(i, strength);
            var current = _woodStrengths[k];
            if (!(current > allowed))
            {
                continue;
            }
            var mean = Math.Min(WindowMean(k), current);
            _woodStrengths[k] = current + (mean - current) * allowed;
            MistakeCheck(k);
            Reshape(k, _woodStrengths[k], positions, normals, normalize: false);
            contact = true;
        }
        mesh.MarkPositionsChanged();
        _isContacting = contact;
    }

    /// <summary>
    /// The mean over the <c>_SmoothRange</c> slices before k, k itself and the <c>_SmoothRange</c> − 1 after it,
    /// within the log. A range below 1 would leave the window empty, so it counts as 1.
    /// </summary>
    private float WindowMean(int k)
    {
        var range = Math.Max(_SmoothRange, 1);
        var from = Math.Max(k - range, 0);
        var to = Math.Min(k + range - 1, _woodStrengths.Length - 1);
        var sum = 0f;
        for (var j = from; j <= to; j++)
        {
            sum += _woodStrengths[j];
        }
        return sum / (to - from + 1);
    }

    public void ExecutePolishMove(Vector3 toolPosition)
    {
        var strength = ToolHeight();
        if (!(strength > 0f))
        {
            _isContacting = false;
            return;
        }
        PolishWood(PositionAlongLog(toolPosition), strength);
    }

    public void ExecutePaintWood(Vector3 toolPosition)
    {
        var strength = ToolHeight();
        if (!(strength > 0f))
        {
            _isContacting = false;
            return;
        }
        PaintWood(PositionAlongLog(toolPosition), strength);
    }

    private void PolishWood(float position, float strength)
    {
        var p = Math.Clamp(strength / _PowerSize, 0f, 1f);
        var level = PolishLevelByte(p);
        var texels = _PolishTexture.PixelData;
        var contact = false;
        foreach (var (k, i) in SpanUnderTool(position))
        {
            if (!Reaches(i, k, strength))
            {
                continue;
            }
            contact = true;
            ref var texel = ref texels[TexelColumn(k)];
            if (texel / 255f < p)
            {
                texel = level;
            }
        }
        _isContacting = contact;
        _PolishTexture.Apply();
    }

    private void PaintWood(float position, float strength)
    {
        var texels = _PaintTexture.PixelData;
        var red = ColorByte(PaintColor.R);
        var green = ColorByte(PaintColor.G);
        var blue = ColorByte(PaintColor.B);
        var contact = false;
        foreach (var (k, i) in SpanUnderTool(position))
        {
            if (!Reaches(i, k, strength))
            {
                continue;
            }
            var texel = TexelColumn(k) * 3;
            texels[texel] = red;
            texels[texel + 1] = green;
            texels[texel + 2] = blue;
            contact = true;
        }
        _isContacting = contact;
        _PaintTexture.Apply();
    }

    /// <summary>Whether the tool's edge at element i reaches the surface of slice k.</summary>
    private bool Reaches(int i, int k, float strength)
    {
        var q = (_PowerSize - strength) / _PowerSize;
        if (!(_chiselStrengths[i] - q > 0f))
        {
            return false;
        }
        var p = Math.Clamp(strength / _PowerSize, 0f, 1f);
        return !(_woodStrengths[k] < 1f - p);
    }

    /// <summary>Slice k lives in column <c>_WoodStrengthSize</c> − k; the layers repeat, so slice 0 lands in column 0.</summary>
    internal int TexelColumn(int k) => (_WoodStrengthSize - k) % _WoodStrengthSize;

    /// <summary>The alpha byte of polish level p: the smallest step that is not below p, so one pass settles the level.</summary>
    private static byte PolishLevelByte(float p) => (byte)Math.Clamp((int)MathF.Ceiling(p * 255f - 1e-4f), 0, 255);

    private static byte ColorByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private void ProcessPolish()
    {
        _PolishTexture = new Texture(_WoodStrengthSize, 1, TextureFormat.Alpha8, "Polish layer") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        _PolishTexture.Apply();
        LogRenderer.Material?.SetTexture(PolishTextureProperty, _PolishTexture);
    }

    private void ProcessPaint()
    {
        _PaintTexture = new Texture(_WoodStrengthSize, 1, TextureFormat.Rgb24, "Paint layer") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        _PaintTexture.Apply();
        LogRenderer.Material?.SetTexture(PaintTextureProperty, _PaintTexture);
    }

    public void SetRotateSpeed(float speed) => LogRenderer.Material?.SetFloat(RotateSpeedProperty, speed);

    private void ProcessTargetTexture()
    {
        if (PersistentData.Instance?.ActiveLevelData?.ShapeSprite is { } levelShape)
        {
            TargetTexture = levelShape.Texture;
        }
        _TargetTextureQuadRenderer?.Material?.SetTexture(Material.MainTextureProperty, TargetTexture);
        _targetStrengths = new float[_WoodStrengthSize];
        if (TargetTexture is null)
        {
            Engine.Current.Log.Error("The lathe has no target image; every slice is taken as cut to the axis.");
            Array.Fill(_targetStrengths, 1f);
            _baselinePercentage = 0f;
            return;
        }
        var ratio = (_MaxPoint.Position.Y - _MinPoint.Position.Y) * 2f / GetLogWidth();
        var height = TargetTexture.Height;
        var width = TargetTexture.Width;
        var start = (int)((height - ratio * height) * 0.5f);
        var half = height / 2;
        var count = _targetStrengths.Length;
        for (var i = 0; i < count; i++)
        {
            var column = (int)((float)i / count * width);
            var value = 1f;
            // A band that reaches below the image (a log thicker than it is long) finds only the
            // transparent ground there, not the image's top rows that wrapping would bring in.
            for (var k = Math.Max(-start, 0); start + k < half; k++)
            {
                if (TargetTexture.GetPixel(column, start + k).A > OpaqueTargetAlpha)
                {
                    value = (float)k / (half - start);
                    break;
                }
            }
            _targetStrengths[i] = value;
        }
        _baselinePercentage = 0f;
    }

    /// <summary>The mean error relative to the baseline; a target that cuts every slice to the axis leaves nothing to scale by.</summary>
    public float CalculatePercentage()
    {
        var scale = 1f - _baselinePercentage;
        var change = MeanError() - _baselinePercentage;
        return scale > 0f ? change / scale : change;
    }

    /// <summary>
    /// The share of the uncarved log's error that the carving has removed, 95 % counting as full. Without a
    /// baseline (a target with no depth) this is its limit: full for a perfect match, else 0.
    /// </summary>
    public float CalculateEasierPercentage()
    {
        var mean = MeanError();
        if (!(_baselinePercentage > 0f))
        {
            return mean > 0f ? 0f : 1f;
        }
        var score = (_baselinePercentage - mean) / (_baselinePercentage * 0.95f);
        return Math.Clamp(score, 0f, 1f);
    }

    private float MeanError()
    {
        var sum = 0f;
        for (var i = 0; i < _WoodStrengthSize; i++)
        {
            sum += MathF.Abs(1f - _targetStrengths[i] - _woodStrengths[i]);
        }
        return sum / _WoodStrengthSize;
    }

    private float ToolHeight() => _ChiselTop is null ? 0f : _ChiselTop.Position.Y - _MinPoint.Position.Y;

    private float PositionAlongLog(Vector3 toolPosition) =>
        (toolPosition.X - _MinPoint.Position.X) / (_MaxPoint.Position.X - _MinPoint.Position.X);

    private ToolSpan SpanUnderTool(float position)
    {
        var count = _woodStrengths.Length;
        var half = _ChiselRatio * 0.5f;
        return new ToolSpan((int)((position - half) * count), (int)((position + half) * count), _chiselStrengths.Length, count);
    }

    private void Reshape(int slice, float strength, Span<Vector3> positions, Span<Vector3> normals, bool normalize)
    {
        if (!dictionaryVerts.TryGetValue(slice, out var bucket))
        {
            return;
        }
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
