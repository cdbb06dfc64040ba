namespace Turnery.Game.Carving.Recording;

/// <summary>What one recorded step did to the wood.</summary>
public enum CarvingStepKind : byte
{
    Cut,
    Smooth,
    Polish,
    Paint,
    Repair,
    TakeBlade,
}
