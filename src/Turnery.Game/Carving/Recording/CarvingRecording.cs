using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Recording;

/// <summary>
/// The work on one log as the steps that changed it, in order. The wood follows from these steps alone,
/// so replaying them on an uncut log gives the same piece to the last bit.
/// </summary>
public sealed class CarvingRecording
{
    /// <summary>Room for about nine minutes of a tool against the wood at 60 frames a second, so recording allocates nothing while a level is played.</summary>
    private const int ReservedSteps = 32 * 1024;

    private readonly List<CarvingStep> _steps = new(ReservedSteps);
    private readonly List<BladeSetting> _blades = [];
    private BladeSetting? _inHand;

    public IReadOnlyList<CarvingStep> Steps => _steps;

    public IReadOnlyList<BladeSetting> Blades => _blades;

    public int Count => _steps.Count;

    /// <summary>A blade taken up again (the same tool chosen twice) is kept once, so the blades stay as few as the tools.</summary>
    public void TakeBlade(float power, float ratio, Texture image, float powerSize)
    {
        var setting = new BladeSetting(power, ratio, image, powerSize);
        _inHand = setting;
        var index = _blades.IndexOf(setting);
        if (index < 0)
        {
            _blades.Add(setting);
            index = _blades.Count - 1;
        }
        _steps.Add(new CarvingStep(CarvingStepKind.TakeBlade, 0f, 0f, Blade: (ushort)index));
    }

    public void Add(CarvingStepKind kind, float position, float strength, Color color = default, float seconds = 0f) =>
        _steps.Add(new CarvingStep(kind, position, strength, SurfaceLayers.ColorByte(color.R), SurfaceLayers.ColorByte(color.G), SurfaceLayers.ColorByte(color.B), Seconds: seconds));

    public void Clear()
    {
        _steps.Clear();
        _blades.Clear();
        _inHand = null;
    }

    /// <summary>
    /// The work on a fresh log begins: every step so far goes, but the blade in hand stays taken, so the new
    /// work replays with it. Returns that blade, none before any was taken.
    /// </summary>
    public BladeSetting? StartOver()
    {
        var inHand = _inHand;
        Clear();
        if (inHand is not null)
        {
            TakeBlade(inHand.Power, inHand.Ratio, inHand.Image, inHand.PowerSize);
        }
        return inHand;
    }
}
