using Turnery.Game.Carving.HandTools;
using Turnery.Game.Sound;
using Turnery.Platform.Objects;

namespace Turnery.Game.Carving;

/// <summary>
/// The lathe's sounds, read from the lathe each frame: its hum while it spins, the cut of a chisel as loud
/// as it bites, and the softer rub of the smoothing block, the polishing pad and (quieter still) the brush
/// while they touch the wood. Leaving the scene lets them all die away.
/// </summary>
public sealed class LatheSounds : Behaviour
{
    /// <summary>The cut's level with the blade's edge just touching; the rest of the level comes with depth.</summary>
    public const float LightestCut = 0.3f;

    /// <summary>The brush only whispers against the wood.</summary>
    public const float BrushLevel = 0.45f;

    internal WoodCuttingController? _Lathe;
    private SceneObject? _toolObject;
    private Tool? _tool;

    /// <summary>The cutting sound's level, 0 to 1: none without contact, louder the deeper the blade stands in the log.</summary>
    public static float CuttingLevel(bool contact, float depth) =>
        contact ? LightestCut + (1f - LightestCut) * (float.IsFinite(depth) ? Math.Clamp(depth, 0f, 1f) : 0f) : 0f;

    /// <summary>The rubbing sound's level, 0 to 1, for <paramref name="tool"/> in contact or not.</summary>
    public static float SandingLevel(Tool? tool, bool contact) => !contact ? 0f : tool switch
    {
        SmoothTool or PolishTool => 1f,
        PaintTool => BrushLevel,
        _ => 0f,
    };

    protected override void Start() => SoundEffects.Instance?.PrepareLoops();

    protected override void Update()
    {
        if (SoundEffects.Instance is not { } sounds || !_Lathe.Exists())
        {
            return;
        }
        var lathe = _Lathe!;
        var tool = ToolInHand(lathe);
        var contact = tool is not null && lathe.IsContacting();
        sounds.SetLoopLevel(SoundLoop.LatheHum, lathe.IsSpinning ? 1f : 0f);
        sounds.SetLoopLevel(SoundLoop.Cutting, tool is ChiselTool ? CuttingLevel(contact, lathe.GetLevelOfCarve()) : 0f);
        sounds.SetLoopLevel(SoundLoop.Sanding, SandingLevel(tool, contact));
    }

    protected override void OnDisable() => Quieten();

    protected override void OnDestroy() => Quieten();

    private static void Quieten()
    {
        if (SoundEffects.Instance is not { } sounds)
        {
            return;
        }
        sounds.SetLoopLevel(SoundLoop.LatheHum, 0f);
        sounds.SetLoopLevel(SoundLoop.Cutting, 0f);
        sounds.SetLoopLevel(SoundLoop.Sanding, 0f);
    }

    /// <summary>The tool in hand, looked up again only when the lathe holds a different one.</summary>
    private Tool? ToolInHand(WoodCuttingController lathe)
    {
        var held = lathe.ActiveTool.Exists() ? lathe.ActiveTool : null;
        if (held != _toolObject)
        {
            _toolObject = held;
            _tool = held?.GetComponent<Tool>();
        }
        return _tool.Exists() && _tool!.Enabled ? _tool : null;
    }
}
