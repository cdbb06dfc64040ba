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
    /// hand the task to the engine (<see cref="HandOver"/>) once it is made. The task ends with the decoding.
    /// </summary>
    public static Task<SplashLogoPicture> DecodeAhead(IResourceProvider resources) =>
        Task.Run(() => SplashLogoPicture.Decode(resources));

    /// <summary>
    /// Gives <paramref name="engine"/> the logo decoded ahead: its first splash shows it when it was decoded
    /// from the engine's resources (waiting for it if it is still decoding).
    /// </summary>
    public static void HandOver(Engine engine, Task<SplashLogoPicture> decoding)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(new DecodedAhead(decoding));
    }

    private static Sprite? LoadSprite()
    {
        var engine = Engine.Current;
        var picture = TakeDecodedAhead(engine) ?? SplashLogoPicture.Decode(engine.Resources);
        if (picture.Problem is { } problem)
        {
            engine.Log.Error(problem);
        }
        return picture.Sprite;
    }

    private static SplashLogoPicture? TakeDecodedAhead(Engine engine) =>
        engine.Services.Take<DecodedAhead>()?.Decoding.GetAwaiter().GetResult() is { } picture && ReferenceEquals(picture.From, engine.Resources) ? picture : null;

    private sealed record DecodedAhead(Task<SplashLogoPicture> Decoding);
}
