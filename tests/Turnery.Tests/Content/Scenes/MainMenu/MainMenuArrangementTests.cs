using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform.Ads;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>
/// The main menu and its shop laid out for windows of both shapes and every interface size: nothing of one
/// lies over another, nothing leaves the safe area or runs under the banner, and the turning piece stands
/// clear of all of it.
/// </summary>
public sealed class MainMenuArrangementTests : IDisposable
{
    private static readonly string[] MenuParts = ["Settings Button", "Coins", "Title", "Subtitle", "Play Button", "Shop Button"];
    private static readonly string[] ShopParts = ["Back Button", "Title", "Coins", "Tools View", "More Coins Button"];

    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int, int, float, string> Windows => new()
    {
        { 1366, 768, 1f, "de" },
        { 1920, 1080, 1.2f, "ru" },
        { 2560, 1080, 1f, "en" },
        { 640, 360, 1.2f, "de" },
        { 1000, 1000, 0.85f, "en" },
        { 540, 960, 1f, "ru" },
        { 364, 648, 1.2f, "de" },
        { 1080, 2400, 1f, "en" },
    };

    private void Open(int width, int height, float interfaceScale, string language)
    {
        _game.Ads.Host.SetScreenSize(width, height);
        _game.Engine.EventSystem.InterfaceScale = interfaceScale;
        _game.StartAt(MainMenuScene.Name);
        Localization.SetLanguage(language);
        _game.RunSeconds(0.2f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_s_parts_and_the_piece_stand_apart_inside_the_window_above_the_banner(int width, int height, float interfaceScale, string language)
    {
        Open(width, height, interfaceScale, language);

        var parts = MenuParts.Select(name => (name, _game.Rect(name).ScreenRect)).ToList();
        AssertApartAndInside(parts, width, height);
        var piece = PieceOnScreen();
        Assert.True(piece.Width > width * 0.15f, $"The piece is too small to see at {width}x{height}: {piece}.");
        Assert.All(parts, part => Assert.False(Overlap(piece, part.ScreenRect), $"The piece {piece} lies under '{part.name}' {part.ScreenRect} at {width}x{height}."));
        Assert.True(Inside(piece, new Rect(0f, Banner(), width, height - Banner())), $"The piece {piece} leaves the window at {width}x{height}.");
        AssertLegible();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shop_s_top_bar_grid_and_button_stand_apart_inside_the_window_above_the_banner(int width, int height, float interfaceScale, string language)
    {
        Open(width, height, interfaceScale, language);
        _game.Tap("Shop Button");
        _game.RunSeconds(0.1f);

        AssertApartAndInside([.. ShopParts.Select(name => (name, _game.Rect(name).ScreenRect))], width, height);
        AssertLegible();
    }

    [Fact]
    public void A_resize_across_the_square_moves_the_piece_to_the_new_free_area_at_once()
    {
        Open(1366, 768, 1f, "en");
        var wide = PieceOnScreen();
        Assert.True(wide.Center.X < _game.Rect("Play Button").ScreenRect.XMin, "In a wide window the piece stands left of the buttons.");

        _game.Ads.Host.SetScreenSize(540, 960);
        _game.Ads.Frame();

        var tall = PieceOnScreen();
        Assert.True(tall.YMin > _game.Rect("Play Button").ScreenRect.YMax && tall.YMax < _game.Rect("Subtitle").ScreenRect.YMin,
            $"In a tall window the piece {tall} stands between the heading and the buttons.");
    }

    private static float Banner() => AdOverlay.BannerHeight;

    /// <summary>The piece's box on screen, in pixels from the bottom left, as the camera shows it.</summary>
    private static Rect PieceOnScreen()
    {
        var piece = PersonalUtility.FindComponentsInScene<Turnery.Platform.Rendering.MeshRenderer>().Single(r => r.SceneObject.Name == "Turned Piece").Transform;
        var camera = Camera.Main!;
        var half = new Vector3(MainMenuPiece.Length / 2f, MainMenuPiece.MaximumRadius, 0f) * piece.LocalScale.X;
        var low = camera.WorldToScreenPoint(piece.Position - half);
        var high = camera.WorldToScreenPoint(piece.Position + half);
        return Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    private static void AssertApartAndInside(List<(string Name, Rect Rect)> parts, int width, int height)
    {
        var room = new Rect(0f, Banner(), width, height - Banner());
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, room), $"'{name}' {rect} leaves the window or runs under the banner at {width}x{height}.");
            foreach (var (other, otherRect) in parts.Where(p => p.Name != name))
            {
                Assert.False(Overlap(rect, otherRect), $"'{name}' {rect} lies over '{other}' {otherRect} at {width}x{height}.");
            }
        }
    }

    private static void AssertLegible()
    {
        foreach (var label in PersonalUtility.FindComponentsInScene<TextLabel>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0 && l.RectTransform.ScreenRect.Width > 0f))
        {
            var pixels = label.RenderedFontSize * label.RectTransform.ScreenRect.Width / label.RectTransform.CanvasRect.Width;
            Assert.True(pixels >= UiStyle.LegibleTextPixels - 0.01f, $"'{label.SceneObject.Name}' ({label.Text}) is drawn at {pixels} px.");
        }
    }

    /// <summary>Sharing more than a hairline: edges that touch are apart.</summary>
    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.XMin, b.XMin) > 0.5f && Math.Min(a.YMax, b.YMax) - Math.Max(a.YMin, b.YMin) > 0.5f;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
