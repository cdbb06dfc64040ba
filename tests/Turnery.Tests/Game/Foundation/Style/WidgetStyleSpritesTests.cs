/*
 * Checks how the shared UI sprites load from a resource provider, once with broken content and
 * once with the game's own. Each test builds its own host around the provider before it reads a
 * sprite.
 */
using Turnery.Content;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Game.Foundation.Style;

public sealed class WidgetStyleSpritesTests
{
    /// <summary>A content whose panel image is damaged and whose other images are missing.</summary>
    private sealed class DamagedContent : IResourceProvider
    {
        public bool Exists(string name) => name == "Ui/panel.png";

        /// <summary>
        /// Null stands for a missing image, while the panel's few bytes stand for one that is there
        /// but cannot be decoded; the two failures take different paths.
        /// </summary>
        public byte[]? ReadBytes(string name) => name == "Ui/panel.png" ? [0x89, 0x50, 0x4E, 0x47, 1, 2, 3] : null;

        public IEnumerable<string> Names => ["Ui/panel.png"];
    }

    [Fact]
    public void Missing_or_damaged_images_are_logged_once_each_and_give_no_sprite()
    {
        using var host = new TestHost(new DamagedContent());

        Assert.Null(UiStyleSprites.Panel);
        // The repeated read must not log again: three reads, two images, two errors.
        Assert.Null(UiStyleSprites.Panel);
        Assert.Null(UiStyleSprites.Star);

        var errors = host.LogLines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("Ui/panel.png", errors[0], StringComparison.Ordinal);
        Assert.Contains("Ui/star.png", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_s_sliced_sprites_are_cut_where_their_corners_end()
    {
        using var host = new TestHost(GameContent.CreateResources());

        var panel = UiStyleSprites.Panel!;
        var star = UiStyleSprites.Star!;

        // The single number fills all four sides, so each corner is 46 pixels. A zero border means
        // the star is not sliced.
        Assert.Equal(new System.Numerics.Vector4(46f), panel.Border);
        Assert.Equal(System.Numerics.Vector4.Zero, star.Border);
        // Just inside the border the panel's corner has reached the straight edge: fully opaque at mid-height.
        Assert.Equal(1f, panel.Texture.GetPixel(3, 48).A, 2);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }
}
