namespace Turnery.Platform.Rendering.Animation;

/// <summary>One animated value of a clip: what to set from the progress, and how the progress is eased.</summary>
public sealed record AnimationTrack(Action<float> Apply, Func<float, float> Ease);
