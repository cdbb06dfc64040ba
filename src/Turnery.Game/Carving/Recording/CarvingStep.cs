using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Recording;

/// <summary>
/// One change to the wood, with what the tool brought to it: where along the log and how deep, the paint
/// colour, or which blade came to hand (<see cref="Blade"/>, an index into the recording's blades).
/// </summary>
public readonly record struct CarvingStep(CarvingStepKind Kind, float Position, float Strength, Color Color = default, int Blade = 0);
