using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Templates;

/// <summary>
/// Every popup opened over its screen at window sizes from a small phone to a large monitor, in long
/// languages and at the large interface size: its card inside the safe area and clear of the banner, every
/// text whole, at the smallest type size or above, and no two texts on top of each other.
/// </summary>
public sealed class PopupLayoutTests
{
    private const string LongMessage = "The advert could not be shown just now, so no coins were added; try again in a moment, or carve another piece and come back later.";

    public static TheoryData<int, int, string, InterfaceSize> Screens
    {
        get
        {
            var data = new TheoryData<int, int, string, InterfaceSize>();
            foreach (var (width, height) in new[] { (1366, 768), (640, 360), (1920, 1080), (2560, 1080), (540, 960), (364, 648), (1080, 2400) })
            {
                data.Add(width, height, "de", InterfaceSize.Normal);
                data.Add(width, height, "ru", InterfaceSize.Large);
            }
            data.Add(1366, 768, "en", InterfaceSize.Small);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_popups_of_the_menu_and_the_lathe_fit_the_window_whole(int width, int height, string language, InterfaceSize size)
    {
        using var game = new GameFlowHost(beforeStart: engine =>
        {
            engine.Screen.SetSize(width, height);
            engine.Preferences.SetInt(PrefsManager.InterfaceSizeID, (int)size);
        });
        game.StartAt(MainMenuScene.Name);
        Localization.SetLanguage(language);
        // The headless log writes no file: a long place, as a player's data folder may have.
        var log = Path.Combine(game.Ads.Host.DataFolder, "a-data-folder-with-a-long-name", "turnery.log");
        game.Object("Log File").GetComponent<FormattedLabel>()!.Value = () => KeysAndVersionWidget.LogFilePlace(log);

        Check(game, SettingsManager.Instance!);
        Check(game, QuitConfirmation.Instance!);
        InfoBox.Instance!.Show(LongMessage);
        Check(game, InfoBox.Instance);

        game.Engine.Scenes.LoadScene("SampleScene");
        game.RunUntilShown("SampleScene");
        var locked = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(button => button.ToolData is { Locked: true });
        BuyToolPanel.Instance!.Show(locked.ToolData!);
        Check(game, BuyToolPanel.Instance);
        game.Object("Log File").GetComponent<FormattedLabel>()!.Value = () => KeysAndVersionWidget.LogFilePlace(log);
        Check(game, SettingsManager.Instance!);
    }

    private static void Check<T>(GameFlowHost game, Popup<T> popup) where T : Popup<T>
    {
        popup.ShowPopup();
        game.RunSeconds(0.1f);
        var card = LabelChecks.Below(popup.SceneObject).Single(o => o.Name == "Card").GetComponent<RectTransform>()!;
        var screen = game.Engine.Screen;
        var room = screen.SafeArea;
        var cardRect = card.ScreenRect;
        var name = popup.SceneObject.Name;
        Assert.True(LabelChecks.Inside(new Rect(room.X, room.Y + AdOverlay.BannerHeight, room.Width, room.Height - AdOverlay.BannerHeight), cardRect),
            $"{name}: the card {cardRect} should lie in the safe area above the banner");

        LabelChecks.AssertWholeAndApart(name, cardRect, LabelChecks.ShownLabels(card.SceneObject));
        popup.HidePopup();
        game.RunSeconds(0.05f);
    }
}
