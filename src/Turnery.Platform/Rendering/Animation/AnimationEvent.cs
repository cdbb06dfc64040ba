namespace Turnery.Platform.Rendering.Animation;

/// <summary>An action placed at a time of a clip; it runs when playback passes that time.</summary>
public sealed record AnimationEvent(float Time, Action Action);
