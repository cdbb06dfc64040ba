/*
 * Opens the main menu and its shop in windows of many shapes and checks the screen rectangles of
 * their parts and of the turned piece. Open prepares window, interface size and language; the
 * tests then collect rectangles by object name and hand them to ScreenArrangement. The piece is a
 * mesh in the world and has no such rectangle, so PieceOnScreen projects its box through the
 * camera into the same pixels. One more test resizes a running menu and checks that the piece
 * follows.
 */
using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Platform.Rendering;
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

    /// <summary>
    /// Four wide windows, a square one and three tall ones. Both theories run on each row, so a new
    /// row has to hold for the menu and the shop alike.
    /// </summary>
    public static TheoryData<int, int, InterfaceSize, string> Windows => new()
    {
        { 1366, 768, InterfaceSize.Normal, "de" },
        { 1920, 1080, InterfaceSize.Large, "ru" },
        { 2560, 1080, InterfaceSize.Normal, "en" },
        { 640, 360, InterfaceSize.Large, "de" },
        { 1000, 1000, InterfaceSize.Small, "en" },
        { 540, 960, InterfaceSize.Normal, "ru" },
        { 364, 648, InterfaceSize.Large, "de" },
        { 1080, 2400, InterfaceSize.Normal, "en" },
    };

    private void Open(int width, int height, InterfaceSize interfaceSize, string language)
    {
        // Window and interface size are set before the start, so the menu is first built with
        // them. The language follows once the scene runs, and the 0.2 seconds give the changed
        // texts time to settle before anything is measured.
        _game.Ads.Host.SetScreenSize(width, height);
        _game.Engine.Preferences.SetInt(PrefsManager.InterfaceSizeID, (int)interfaceSize);
        _game.StartAt(MainMenuScene.Name);
        Localization.SetLanguage(language);
        _game.RunSeconds(0.2f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_s_parts_and_the_piece_stand_apart_inside_the_window_above_the_banner(int width, int height, InterfaceSize interfaceSize, string language)
    {
        Open(width, height, interfaceSize, language);

        // The tuple's element names, name and ScreenRect, are inferred here and used in the checks
        // below.
        var parts = MenuParts.Select(name => (name, _game.Rect(name).ScreenRect)).ToList();
        ScreenArrangement.AssertApartAndInside(parts, width, height);
        var piece = PieceOnScreen();
        // At 1366 pixels wide the piece must be wider than 204.9 pixels, so that it cannot pass
        // the checks below by shrinking to almost nothing.
        Assert.True(piece.Width > width * 0.15f, $"The piece is too small to see at {width}x{height}: {piece}.");
        Assert.All(parts, part => Assert.False(ScreenArrangement.Overlap(piece, part.ScreenRect), $"The piece {piece} lies under '{part.name}' {part.ScreenRect} at {width}x{height}."));
        Assert.True(ScreenArrangement.Inside(piece, ScreenArrangement.AboveBanner(width, height)), $"The piece {piece} leaves the window at {width}x{height}.");
        ScreenArrangement.AssertLegible();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shop_s_top_bar_grid_and_button_stand_apart_inside_the_window_above_the_banner(int width, int height, InterfaceSize interfaceSize, string language)
    {
        Open(width, height, interfaceSize, language);
        // The shop opens from within the menu, so it is measured after a short wait and without
        // loading another scene.
        _game.Tap("Shop Button");
        _game.RunSeconds(0.1f);

        ScreenArrangement.AssertApartAndInside([.. ShopParts.Select(name => (name, _game.Rect(name).ScreenRect))], width, height);
        ScreenArrangement.AssertLegible();
    }

    [Fact]
    public void A_resize_across_the_square_moves_the_piece_to_the_new_free_area_at_once()
    {
        Open(1366, 768, InterfaceSize.Normal, "en");
        var wide = PieceOnScreen();
        Assert.True(wide.Center.X < _game.Rect("Play Button").ScreenRect.XMin, "In a wide window the piece stands left of the buttons.");

        _game.Ads.Host.SetScreenSize(540, 960);
        // Just one frame is run: the piece has to be in its new place by then, with no time to
        // glide there.
        _game.Ads.Frame();

        var tall = PieceOnScreen();
        // Y grows upwards from the bottom of the window, so the piece must lie above the top of
        // Play and below the bottom of the subtitle.
        Assert.True(tall.YMin > _game.Rect("Play Button").ScreenRect.YMax && tall.YMax < _game.Rect("Subtitle").ScreenRect.YMin,
            $"In a tall window the piece {tall} stands between the heading and the buttons.");
    }

    /// <summary>The piece's box on screen, in pixels from the bottom left, as the camera shows it.</summary>
    private static Rect PieceOnScreen()
    {
        // Single throws unless exactly one renderer has this name.
        var piece = PersonalUtility.FindComponentsInScene<Turnery.Platform.Rendering.MeshRenderer>().Single(r => r.SceneObject.Name == "Turned Piece").Transform;
        var camera = Camera.Main!;
        // Half the length runs along X and the largest radius along Y, both times the X scale,
        // which takes the scale to be uniform: length 4, radius 0.5 and scale 2 give (4, 1, 0).
        // With the largest radius the box does not depend on how far the piece has been turned
        // down.
        var half = new Vector3(MainMenuPiece.Length / 2f, MainMenuPiece.MaximumRadius, 0f) * piece.LocalScale.X;
        // The two opposite corners are enough for the box as long as the camera shows X to the
        // right and Y upwards.
        var low = camera.WorldToScreenPoint(piece.Position - half);
        var high = camera.WorldToScreenPoint(piece.Position + half);
        return Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }
}
