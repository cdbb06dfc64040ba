using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Recording;

/// <summary>
/// The work on one log as the steps that changed it, in order. The wood follows from these steps alone,
/// so replaying them on an uncut log gives the same piece to the last bit. A few minutes of carving is a
/// few thousand steps of 24 bytes.
/// </summary>
public sealed class CarvingRecording
{
    private readonly List<CarvingStep> _steps = [];
    private readonly List<BladeSetting> _blades = [];

    public IReadOnlyList<CarvingStep> Steps => _steps;

    public IReadOnlyList<BladeSetting> Blades => _blades;

    public int Count => _steps.Count;

    public void TakeBlade(float power, float ratio, Texture image, float powerSize)
    {
        _blades.Add(new BladeSetting(power, ratio, image, powerSize));
        _steps.Add(new CarvingStep(CarvingStepKind.TakeBlade, 0f, 0f, Blade: _blades.Count - 1));
    }

    public void Add(CarvingStepKind kind, float position, float strength, Color color = default) =>
        _steps.Add(new CarvingStep(kind, position, strength, color));

    public void Clear()
    {
        _steps.Clear();
        _blades.Clear();
    }
}
