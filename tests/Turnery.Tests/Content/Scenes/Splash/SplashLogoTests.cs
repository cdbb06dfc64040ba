/*
 * Runs the splash logo's decoding through a host with an in-memory picture, and compares a logo
 * decoded ahead with one that was not. DecodeAhead starts the work on a set of resources, the test
 * awaits it, and HandOver gives the result to the engine before Build makes the logo. The sprite's
 * size shows which picture was used, and the host's log shows what was reported.
 */
using Turnery.Content.Scenes.Splash;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Splash;

/// <summary>The splash logo's picture, decoded while the engine is built or ahead of it.</summary>
public sealed class SplashLogoTests
{
    private static Sprite? BuiltLogo() => SplashLogo.Build().GetComponent<SpriteRenderer>()!.Sprite;

    private static string[] Errors(TestHost host) => [.. host.LogLines.Where(static l => l.Kind == LogKind.Error).Select(static l => l.Text)];

    [Theory]
    [InlineData("sound", null)]
    [InlineData("missing", "The splash logo 'Splash/logo.png' is missing; the splash shows its title only.")]
    [InlineData("broken", "The splash logo 'Splash/logo.png' cannot be read")]
    public async Task A_logo_decoded_ahead_shows_as_one_decoded_then_would(string picture, string? error)
    {
        // Both ways run against the same expectations, so a difference in size or in errors
        // between them fails the case.
        foreach (var ahead in new[] { false, true })
        {
            var resources = new MemoryResources();
            switch (picture)
            {
                case "sound":
                    resources.AddImage(SplashLogo.Picture, 8, 6);
                    break;
                case "broken":
                    resources.Add(SplashLogo.Picture, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
                    break;
            }
            var decoding = ahead ? SplashLogo.DecodeAhead(resources) : null;
            if (decoding is not null)
            {
                await decoding;
            }
            using var host = new TestHost(resources, install: engine =>
            {
                if (decoding is not null)
                {
                    SplashLogo.HandOver(engine, decoding);
                }
            });

            var sprite = BuiltLogo();

            (int, int)? size = sprite is null ? null : (sprite.Texture.Width, sprite.Texture.Height);
            Assert.Equal(picture == "sound" ? (8, 6) : null, size);
            if (error is null)
            {
                Assert.Empty(Errors(host));
            }
            else
            {
                // Single also proves that the fault is reported once, not once for the early
                // decoding and again for the build. The text is matched by its start because the
                // broken case gives only the opening words.
                Assert.StartsWith(error, Assert.Single(Errors(host)), StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public async Task A_logo_decoded_from_other_content_is_passed_over_and_serves_one_splash_only()
    {
        var ofOtherContent = SplashLogo.DecodeAhead(new MemoryResources().AddImage(SplashLogo.Picture, 3, 3));
        await ofOtherContent;
        var resources = new MemoryResources().AddImage(SplashLogo.Picture, 8, 6);
        // The result comes from another resources object than the host's, so its width of 3 must
        // be ignored and 8 read from the host's own picture.
        using var host = new TestHost(resources, install: engine => SplashLogo.HandOver(engine, ofOtherContent));
        Assert.Equal(8, BuiltLogo()!.Texture.Width);

        var decoding = SplashLogo.DecodeAhead(resources);
        await decoding;
        SplashLogo.HandOver(host.Engine, decoding);
        // Replacing the picture after decoding tells the two sources apart: 8 can only come from
        // the result handed over, and 5 shows that the first build used it up.
        resources.AddImage(SplashLogo.Picture, 5, 5);
        Assert.Equal(8, BuiltLogo()!.Texture.Width);
        Assert.Equal(5, BuiltLogo()!.Texture.Width);
    }
}
