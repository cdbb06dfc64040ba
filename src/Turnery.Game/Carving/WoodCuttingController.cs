using System.Globalization;
using System.Numerics;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The lathe: the scene's face of the carving simulation. It holds the authored scene data (markers, log
/// mesh, renderers, slice count, smoothing range) and the tool in hand, and owns four plain pieces that do
/// the work: the wood (<see cref="WoodModel"/>: <c>_woodStrengths</c>, the mesh's rings, reshaping
/// the mesh), the blade (<see cref="BladeProfile"/>: <c>_chiselStrengths</c>, <c>_PowerSize</c>,
/// <c>_ChiselPower</c>, <c>_ChiselRatio</c>), the target (<see cref="TargetProfile"/>:
/// <c>_targetStrengths</c>, <c>_baselinePercentage</c>, the score) and the layers
/// (<see cref="SurfaceLayers"/>: <c>_PolishTexture</c>, <c>_PaintTexture</c>, the target profile layer),
/// with the profile's slope (<see cref="ProfileSlopeLayer"/>) that lights the wood by the shape carved and
/// the glow (<see cref="RepairGlowLayer"/>) that shows where a repair put wood back.
/// Fields marked internal are set by the content's scene builder.
/// </summary>
public sealed class WoodCuttingController : SceneSingleton<WoodCuttingController>
{
    public const string PolishTextureProperty = "_PolishTexture";
    public const string PaintTextureProperty = "_PaintTexture";
    public const string RotateSpeedProperty = "_RotateSpeed";

    private WoodModel? _wood;
    private readonly BladeProfile _blade = new();
    private TargetProfile _target = TargetProfile.CutToAxis(0);
    private SurfaceLayers _layers = null!;
    private ProfileSlopeLayer _slopes = null!;
    private RepairGlowLayer _repairGlow = null!;
    private Sprite? _ChiselSprite;
    internal int _WoodStrengthSize = 256;
    private Transform? _ChiselTop;
    internal Transform _MinPoint = null!;
    internal Transform _MaxPoint = null!;
    internal MeshRenderer logMesh = null!;
    private bool _isContacting;
    public Texture? TargetTexture;
    internal MeshRenderer? _TargetTextureQuadRenderer;
    public MeshRenderer LogRenderer = null!;
    public Color PaintColor = Color.White;
    internal int _SmoothRange = 3;
    public SceneObject? ActiveTool;
    public Transform ToolInstantiatePoint = null!;

    /// <summary>The wood of the log the lathe starts with.</summary>
    internal WoodKind _Wood = WoodKinds.Pale;

    /// <summary>
    /// Whether the log is turned to a level's target. Without one (free turning) the lathe reads no level's
    /// silhouette and veils no wood, and no cut is a mistake to repair.
    /// </summary>
    internal bool _HasTarget = true;

    /// <summary>The wood of the log on the lathe.</summary>
    public WoodKind WoodKind => _wood?.Kind ?? _Wood;

    internal ReadOnlySpan<float> WoodStrengths => _wood is null ? [] : _wood.Strengths;

    internal ReadOnlySpan<float> ChiselStrengths => _blade.Strengths;

    internal ReadOnlySpan<float> TargetStrengths => _target.Strengths;

    internal float BaselinePercentage => _target.BaselinePercentage;

    internal Texture PolishTexture => _layers.PolishTexture;

    internal Texture PaintTexture => _layers.PaintTexture;

    /// <summary>The wood, the blade, the target and the layers, for tests and benchmarks that work on the pieces.</summary>
    internal WoodModel Wood => _wood!;

    internal BladeProfile Blade => _blade;

    internal TargetProfile Target => _target;

    internal SurfaceLayers Layers => _layers;

    internal ProfileSlopeLayer Slopes => _slopes;

    internal RepairGlowLayer RepairGlow => _repairGlow;

    /// <summary>Raised after a repair that put wood back on at least one slice, which must now be carved again.</summary>
    public event Action? LogRepaired;

    /// <summary>Raised when a cut goes into the target's wood (not while a recording replays); the scene offers its repair.</summary>
    public event Action? MistakeMade;

    private readonly CarvingRecording _recording = new();
    private readonly CarvingReplay _replay = new();

    protected override void Start()
    {
        SetRotateSpeed(_RotateSpeed);
        ProcessPolish();
        ProcessLog();
        ProcessPaint();
        ProcessTargetTexture();
        _layers.AssignTargetProfile(_target);
        if (_HasTarget)
        {
            LogRenderer.Material?.SetTexture(TargetProfileLayer.Property, _layers.TargetProfileTexture);
            _TargetTextureQuadRenderer?.Material?.SetTexture(TargetProfileLayer.Property, _layers.TargetProfileTexture);
            CoverTargetOutline();
        }
        AssignWoodStrengths();
        _slopes = new ProfileSlopeLayer(_WoodStrengthSize, _MaxPoint.Position.Y - _MinPoint.Position.Y, GetLogWidth() / Math.Max(_WoodStrengthSize - 1, 1));
        LogRenderer.Material?.SetTexture(ProfileSlopeLayer.Property, _slopes.Texture);
        _repairGlow = new RepairGlowLayer(_WoodStrengthSize);
        LogRenderer.Material?.SetTexture(RepairGlowLayer.Property, _repairGlow.Texture);
        _target.AssignBaseline(_wood!.Strengths);
        ReportUnplayableSettings();
    }

    /// <summary>Narrows the outline's square to the strip around the target profile, the only part it draws on.</summary>
    private void CoverTargetOutline()
    {
        if (_TargetTextureQuadRenderer is not { Mesh: { } square, Material: { } outline })
        {
            return;
        }
        var radii = new float[_target.Strengths.Length];
        for (var k = 0; k < radii.Length; k++)
        {
            radii[k] = _target.TargetStrength(k);
        }
        _TargetTextureQuadRenderer.Mesh = TargetOutlineCover.Build(radii, square, outline.GetFloat(TargetOutlineCover.BandProperty));
    }

    private void ReportUnplayableSettings()
    {
        if (_HasTarget && !(_target.BaselinePercentage > 0f))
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
        _repairGlow.Fade(Engine.Current.Clock.DeltaTime);
        if (Engine.Current.Input.KeyPressed(Key.P))
        {
            Engine.Current.Log.Info("Carving error relative to the start: " + CalculatePercentage().ToString(CultureInfo.InvariantCulture));
            FixLog();
        }
    }

    public float GetLogWidth() => _MaxPoint.Position.X - _MinPoint.Position.X;

    public bool IsContacting() => _isContacting;

    /// <summary>The end of a drag: no tool is against the wood any more, whatever the last operation found.</summary>
    public void EndContact() => _isContacting = false;

    public void AssignValues(float chiselPower, float chiselRatio, Sprite chiselSprite, Transform chiselTop)
    {
        _ChiselSprite = chiselSprite;
        _ChiselTop = chiselTop;
        ProcessChisel(chiselPower, chiselRatio, _MaxPoint.Position.Y - _MinPoint.Position.Y);
    }

    /// <summary>The blade's edge per profile element, from the whole texture of <c>_ChiselSprite</c>.</summary>
    private void ProcessChisel(float chiselPower, float chiselRatio, float powerSize)
    {
        _blade.Assign(chiselPower, chiselRatio, _ChiselSprite!.Texture, WoodStrengths.Length, powerSize);
        _recording.TakeBlade(chiselPower, chiselRatio, _ChiselSprite.Texture, powerSize);
    }

    private void ProcessLog()
    {
        _wood = new WoodModel(_WoodStrengthSize, logMesh.Mesh!, MistakeCheck) { Kind = _Wood };
        WoodLook.Show(LogRenderer.Material, _Wood);
        var missing = _wood.MissingBuckets;
        if (missing > 0)
        {
            Engine.Current.Log.Error($"The log mesh has no vertex in {missing} of its {_WoodStrengthSize} slices; cuts there change the wood but not the mesh.");
        }
    }

    internal int SliceOf(float meshX) => WoodModel.SliceOf(meshX, _WoodStrengthSize);

    private void AssignWoodStrengths() => _wood!.AssignWoodStrengths();

    public void ExecuteChiselMove(Vector3 chiselPosition) => Work(chiselPosition, CarvingStepKind.Cut);

    /// <summary>
    /// A tool's pass at <paramref name="toolPosition"/>, and the one place that decides whether a tool is
    /// against the wood: it is when the tool stands in the log and the pass changed the wood there.
    /// </summary>
    private void Work(Vector3 toolPosition, CarvingStepKind kind)
    {
        _isContacting = ToolAgainstLog(toolPosition, out var position, out var strength) && kind switch
        {
            CarvingStepKind.Cut => CutWood(position, strength),
            CarvingStepKind.Smooth => SmoothWood(position, strength),
            CarvingStepKind.Polish => PolishWood(position, strength),
            CarvingStepKind.Paint => PaintWood(position, strength),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only the four tools work the wood."),
        };
    }

    private bool CutWood(float position, float strength)
    {
        var seconds = Engine.Current.Clock.DeltaTime;
        var touched = _wood!.CutWood(_blade, position, strength, seconds);
        RecordContact(touched, CarvingStepKind.Cut, position, strength, seconds: seconds);
        _slopes.Refresh(_wood.Strengths, _wood.LastChanged);
        return touched;
    }

    private void MistakeCheck(int index)
    {
        if (!_replay.IsRunning && _target.IsMistake(index, _wood!.Strengths[index]))
        {
            MistakeMade?.Invoke();
        }
    }

    public void FixLog()
    {
        var restored = _wood!.FixLog(_target);
        _recording.Add(CarvingStepKind.Repair, 0f, 0f);
        _slopes.Refresh(_wood.Strengths);
        if (restored.Count > 0)
        {
            _repairGlow.Light(restored);
            LogRepaired?.Invoke();
        }
    }

    /// <summary>How deep the blade's top stands in the log, 0 to 1; 0 until a blade has given the log its radius.</summary>
    public float GetLevelOfCarve() => _blade.PowerSize > 0f ? _blade.Reach(ToolHeight()) : 0f;

    public void ExecuteSmooth(Vector3 toolPosition) => Work(toolPosition, CarvingStepKind.Smooth);

    private bool SmoothWood(float position, float strength)
    {
        var touched = _wood!.SmoothWood(_blade, position, strength, _SmoothRange);
        RecordContact(touched, CarvingStepKind.Smooth, position, strength);
        _slopes.Refresh(_wood.Strengths, _wood.LastChanged);
        return touched;
    }

    public void ExecutePolishMove(Vector3 toolPosition) => Work(toolPosition, CarvingStepKind.Polish);

    public void ExecutePaintWood(Vector3 toolPosition) => Work(toolPosition, CarvingStepKind.Paint);

    private bool PolishWood(float position, float strength)
    {
        var touched = _layers.PolishWood(_blade, _wood!.Strengths, position, strength);
        RecordContact(touched, CarvingStepKind.Polish, position, strength);
        return touched;
    }

    private bool PaintWood(float position, float strength)
    {
        var touched = _layers.PaintWood(_blade, _wood!.Strengths, position, strength, PaintColor);
        RecordContact(touched, CarvingStepKind.Paint, position, strength, PaintColor);
        return touched;
    }

    /// <summary>Only work that reached the wood changed it, so only that is kept for the replay.</summary>
    private void RecordContact(bool touched, CarvingStepKind kind, float position, float strength, Color color = default, float seconds = 0f)
    {
        if (touched)
        {
            _recording.Add(kind, position, strength, color, seconds);
        }
    }

    /// <summary>Every change made to this log so far, in order.</summary>
    public CarvingRecording Recording => _recording;

    /// <summary>Whether a replay of the work is under way; the repair button stays hidden meanwhile.</summary>
    public bool IsReplaying => _replay.IsRunning;

    /// <summary>Puts the log back to uncut wood and starts replaying the recorded work on it, step by step.</summary>
    public void BeginReplay()
    {
        _wood!.ResetToUncut();
        _layers.Clear();
        _repairGlow.Clear();
        _replay.Begin(_recording);
        _slopes.Refresh(_wood.Strengths);
    }

    /// <summary>
    /// A fresh log of <paramref name="wood"/> on the lathe: uncut and bare, its look that wood's, the work
    /// recorded on the last log dropped (a replay of it ends); the tool in hand stays in hand.
    /// </summary>
    public void StartFreshLog(WoodKind wood)
    {
        _Wood = wood;
        if (_wood is null)
        {
            // Not started yet: the log is made of this wood when it is.
            return;
        }
        _replay.Stop();
        _wood.ResetToUncut();
        _wood.Kind = wood;
        _layers.Clear();
        _repairGlow.Clear();
        // A replay cut short leaves the blade it took up last on the lathe, not the one in hand.
        if (_recording.StartOver() is { } inHand)
        {
            _blade.Assign(inHand.Power, inHand.Ratio, inHand.Image, _wood.Count, inHand.PowerSize);
        }
        _slopes.Refresh(_wood.Strengths);
        EndContact();
        WoodLook.Show(LogRenderer.Material, wood);
    }

    /// <summary>Replays up to <paramref name="steps"/> more steps; false once the whole work is back on the log.</summary>
    public bool ReplaySteps(int steps)
    {
        var more = _replay.Apply(steps, _wood!, _blade, _layers, _target, _SmoothRange);
        _slopes.Refresh(_wood!.Strengths);
        return more;
    }

    /// <summary>Slice k lives in column <c>_WoodStrengthSize</c> − k; the layers repeat, so slice 0 lands in column 0.</summary>
    internal int TexelColumn(int k) => _layers.TexelColumn(k);

    private void ProcessPolish()
    {
        _layers = new SurfaceLayers(_WoodStrengthSize);
        LogRenderer.Material?.SetTexture(PolishTextureProperty, _layers.PolishTexture);
    }

    private void ProcessPaint() => LogRenderer.Material?.SetTexture(PaintTextureProperty, _layers.PaintTexture);

    /// <summary>The speed the lathe starts at (turns a second of the log's shader).</summary>
    internal float _RotateSpeed = 1f;

    /// <summary>
    /// The lathe's own speed, which only it writes to the log's material: from the start until the end of
    /// the level stops it (0). The finished piece's slow turn is the completion card's, not the lathe's.
    /// </summary>
    public float RotateSpeed { get; private set; }

    /// <summary>Whether the settings popup holds the lathe still; its speed is kept for when it goes on.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the lathe turns now.</summary>
    public bool IsSpinning => RotateSpeed > 0f && !IsPaused;

    public void SetRotateSpeed(float speed)
    {
        RotateSpeed = Math.Max(speed, 0f);
        LogRenderer.Material?.SetFloat(RotateSpeedProperty, IsSpinning ? RotateSpeed : 0f);
    }

    /// <summary>Holds the lathe still or lets it go on at its own speed. A lathe stopped for good is left alone, so the finished piece keeps its turn.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        if (RotateSpeed > 0f)
        {
            SetRotateSpeed(RotateSpeed);
        }
    }

    private void ProcessTargetTexture()
    {
        if (!_HasTarget)
        {
            _target = TargetProfile.CutToAxis(_WoodStrengthSize);
            return;
        }
        if (PersistentData.Instance?.ActiveLevelData?.ShapeSprite is { } levelShape)
        {
            TargetTexture = levelShape.Texture;
        }
        _TargetTextureQuadRenderer?.Material?.SetTexture(Material.MainTextureProperty, TargetTexture);
        if (TargetTexture is null)
        {
            Engine.Current.Log.Error("The lathe has no target image; every slice is taken as cut to the axis.");
            _target = TargetProfile.CutToAxis(_WoodStrengthSize);
            return;
        }
        var ratio = (_MaxPoint.Position.Y - _MinPoint.Position.Y) * 2f / GetLogWidth();
        _target = TargetProfile.Read(TargetTexture, _WoodStrengthSize, ratio);
    }

    /// <summary>The mean error relative to the baseline.</summary>
    public float CalculatePercentage() => _target.CalculatePercentage(WoodStrengths);

    /// <summary>The match score, 0 to 1.</summary>
    public float CalculateEasierPercentage() => _target.CalculateEasierPercentage(WoodStrengths);

    /// <summary>
    /// The rule every tool shares: the tool height and the position along the log. A tool whose top is not
    /// above the log's underside is out of the wood, so every tool, the chisel too, then reports no contact;
    /// a chisel that kept the flag went on throwing chips and pulsing after it was pulled out. While a replay
    /// rebuilds the piece no tool touches it: the work would land in the middle of the replayed steps.
    /// </summary>
    private bool ToolAgainstLog(Vector3 toolPosition, out float position, out float strength)
    {
        strength = ToolHeight();
        position = PositionAlongLog(toolPosition);
        return strength > 0f && !_replay.IsRunning;
    }

    private float ToolHeight() => _ChiselTop is null ? 0f : _ChiselTop.Position.Y - _MinPoint.Position.Y;

    private float PositionAlongLog(Vector3 toolPosition) =>
        (toolPosition.X - _MinPoint.Position.X) / (_MaxPoint.Position.X - _MinPoint.Position.X);
}
