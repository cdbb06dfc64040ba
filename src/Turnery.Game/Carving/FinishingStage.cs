namespace Turnery.Game.Carving;

/// <summary>The stages after shaping, each with a goal of its own over the whole piece.</summary>
public enum FinishingStage
{
    Smoothing,
    Polishing,
    Painting,
}
