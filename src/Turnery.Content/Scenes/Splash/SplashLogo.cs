using System.Numerics;
using Turnery.Game.Ads;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Storage;

namespace Turnery.Content.Scenes.Splash;

/// <summary>
/// The animated logo: it fades and grows in, then turns slowly like work on the lathe; the clip's load
/// event, at its end, moves the splash on.
/// </summary>
public static class SplashLogo
{
    public const string Picture = "Splash/logo.png";

    /// <summary>Seconds into the logo clip at which it asks the splash to move on.</summary>
    public const float LoadEventTime = 6f;

    private const float FadeInSeconds = 0.8f;

    private static Task<SplashLogoPicture>? _decodedAhead;

    public static SceneObject Build()
    {
        var logo = new SceneObject("Logo");
        var renderer = logo.AddComponent<SpriteRenderer>();
        renderer.Sprite = LoadSprite();
        var loading = logo.AddComponent<LogoLoading>();
        var animation = logo.AddComponent<AnimationController>();
        animation.DefaultClip = Clip(logo.Transform, renderer, loading);
        return logo;
    }

    private static AnimationClip Clip(Transform logo, SpriteRenderer renderer, LogoLoading loading) =>
        new AnimationClip("Logo", LoadEventTime)
            .Track(progress =>
            {
                var seconds = progress * LoadEventTime;
                var appear = Math.Clamp(seconds / FadeInSeconds, 0f, 1f);
                renderer.Color = Color.White.WithAlpha(appear);
                logo.LocalScale = Vector3.One * (0.82f + 0.18f * AnimationEase.OutCubic(appear));
            })
            .Track(progress => logo.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(progress * MathF.Tau) * 0.05f))
            .Event(LoadEventTime, loading.AnimationEvent_LoadScene);

    /// <summary>
    /// Starts decoding the logo of <paramref name="resources"/> on another thread, before any engine exists;
    /// the first splash built on the same resources shows it (waiting for it if it is still decoding). The
    /// task ends with the decoding.
    /// </summary>
    public static Task DecodeAhead(IResourceProvider resources) =>
        _decodedAhead = Task.Run(() => SplashLogoPicture.Decode(resources));

    private static Sprite? LoadSprite()
    {
        var engine = Engine.Current;
        var picture = TakeDecodedAhead(engine.Resources) ?? SplashLogoPicture.Decode(engine.Resources);
        if (picture.Problem is { } problem)
        {
            engine.Log.Error(problem);
        }
        return picture.Sprite;
    }

    private static SplashLogoPicture? TakeDecodedAhead(IResourceProvider resources) =>
        Interlocked.Exchange(ref _decodedAhead, null)?.GetAwaiter().GetResult() is { } picture && ReferenceEquals(picture.From, resources) ? picture : null;
}
