using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Recording;

/// <summary>
/// One change to the wood, in 20 bytes: where along the log and how deep the tool worked, the paint colour
/// as the paint layer stores it (a byte a channel), which blade came to hand (<see cref="Blade"/>, an
/// index into the recording's blades), or how long a cut's pass lasted (<see cref="Seconds"/>: hard wood
/// gives up more in a longer one).
/// </summary>
public readonly record struct CarvingStep(CarvingStepKind Kind, float Position, float Strength, byte Red = 0, byte Green = 0, byte Blue = 0, ushort Blade = 0, float Seconds = 0f)
{
    public Color Color => Color.FromBytes(Red, Green, Blue);
}
