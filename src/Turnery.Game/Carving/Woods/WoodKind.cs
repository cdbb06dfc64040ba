using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Woods;

/// <summary>
/// A wood to turn: the colours of its early and late growth, how many rings a radius holds, how strongly its
/// figure shows, and its hardness. Hardness is how much a blade's reach holds back: at 0 a pass takes the wood
/// down to the edge at once (the levels' wood), at 0.6 a pass takes only part of the way and the blade must stay
/// on the wood longer. <see cref="NameKey"/> is a text of the localization table.
/// </summary>
public sealed record WoodKind(string Id, Color EarlyWood, Color LateWood, float RingsPerRadius, float Figure, float Hardness)
{
    public string NameKey => $"Wood.{Id}.Name";

    /// <summary>The share of the way to the blade's edge that wood this hard gives up in one pass of <paramref name="seconds"/>.</summary>
    public float BitePerPass(float seconds)
    {
        if (Hardness <= 0f)
        {
            return 1f;
        }
        // A pass of a sixtieth of a second gives up (1 - hardness); longer passes compound, so the wood comes off
        // at the same rate whatever the frame rate.
        return 1f - MathF.Pow(Hardness, Math.Max(seconds, 0f) * 60f);
    }

    /// <summary>The strength a slice at <paramref name="current"/> keeps after a pass whose edge allows <paramref name="allowed"/>.</summary>
    public float AfterPass(float current, float allowed, float seconds) =>
        current <= allowed ? current : current - (current - allowed) * BitePerPass(seconds);
}
