using Turnery.Content.Scenes.LevelSelect;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform.Ui;
using Turnery.Tests.Content.Scenes.MainMenu;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.LevelSelect;

/// <summary>Level selection laid out for windows of both shapes: a top bar apart from the list, as many columns of tiles as the width takes, every text legible.</summary>
public sealed class LevelSelectArrangementTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int, int, InterfaceSize, string, int> Windows => new()
    {
        // Window, interface size, language, and the columns of tiles the width takes.
        { 1366, 768, InterfaceSize.Normal, "de", 5 },
        { 1920, 1080, InterfaceSize.Large, "ru", 4 },
        { 2560, 1080, InterfaceSize.Normal, "en", 7 },
        { 640, 360, InterfaceSize.Normal, "de", 5 },
        { 540, 960, InterfaceSize.Normal, "ru", 3 },
        { 364, 648, InterfaceSize.Large, "de", 2 },
        { 1080, 2400, InterfaceSize.Small, "en", 3 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_top_bar_and_the_levels_stand_apart_with_as_many_columns_as_fit(int width, int height, InterfaceSize interfaceSize, string language, int columns)
    {
        _game.Ads.Host.SetScreenSize(width, height);
        _game.Engine.Preferences.SetInt(PrefsManager.InterfaceSizeID, (int)interfaceSize);
        _game.StartAt(LevelSelectScene.Name);
        Localization.SetLanguage(language);
        _game.RunSeconds(0.2f);

        ScreenArrangement.AssertApartAndInside([.. new[] { "Back Button", "Title", "Levels View" }.Select(name => (name, _game.Rect(name).ScreenRect))], width, height);
        var tiles = PersonalUtility.FindComponentsInScene<LevelSelectButton>().Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        var firstRow = tiles.Where(t => MathF.Abs(t.YMax - tiles[0].YMax) < 1f).ToList();
        Assert.Equal(columns, firstRow.Count);
        var view = _game.Rect("Levels View").ScreenRect;
        Assert.True(firstRow.Min(t => t.XMin) >= view.XMin && firstRow.Max(t => t.XMax) <= view.XMax, "The first row runs out of the list's width.");
        // A tile is 300 units wide: never below 100 pixels, however small the window.
        Assert.All(tiles, t => Assert.True(t.Width >= 100f - 0.01f, $"A tile is {t.Width} px wide."));
        ScreenArrangement.AssertLegible();
    }
}
