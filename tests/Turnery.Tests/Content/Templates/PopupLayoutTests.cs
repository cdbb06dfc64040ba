using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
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

        Check(game, SettingsManager.Instance!);
        Check(game, QuitConfirmation.Instance!);
        InfoBox.Instance!.Show(LongMessage);
        Check(game, InfoBox.Instance);

        game.Engine.Scenes.LoadScene("SampleScene");
        game.RunUntilShown("SampleScene");
        var locked = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(button => button.ToolData is { Locked: true });
        BuyToolPanel.Instance!.Show(locked.ToolData!);
        Check(game, BuyToolPanel.Instance);
        Check(game, SettingsManager.Instance!);
    }

    private static void Check<T>(GameFlowHost game, Popup<T> popup) where T : Popup<T>
    {
        popup.ShowPopup();
        game.RunSeconds(0.1f);
        var card = Below(popup.SceneObject).Single(o => o.Name == "Card").GetComponent<RectTransform>()!;
        var screen = game.Engine.Screen;
        var room = screen.SafeArea;
        var cardRect = card.ScreenRect;
        var name = popup.SceneObject.Name;
        Assert.True(Inside(new Rect(room.X, room.Y + AdOverlay.BannerHeight, room.Width, room.Height - AdOverlay.BannerHeight), cardRect),
            $"{name}: the card {cardRect} should lie in the safe area above the banner");

        var labels = Below(card.SceneObject).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>()
            .Where(label => label.Text.Length > 0 && Visible(label)).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var box = label.RectTransform.CanvasRect;
            Assert.True(label.RenderedFontSize >= UiStyle.MinimumTextSize - 0.01f, $"{name}: '{label.Text}' is drawn at {label.RenderedFontSize} units");
            Assert.False(label.Layout.BrokeWord, $"{name}: '{label.Text}' is broken inside a word");
            Assert.True(label.Layout.Width <= box.Width + 0.5f && label.Layout.Height <= box.Height + 0.5f,
                $"{name}: '{label.Text}' ({label.Layout.Width:0} × {label.Layout.Height:0}) is clipped by its box ({box.Width:0} × {box.Height:0})");
            Assert.True(Inside(cardRect, label.RectTransform.ScreenRect), $"{name}: '{label.Text}' stands outside the card");
        }
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                Assert.False(Overlap(TextArea(labels[i]), TextArea(labels[j])), $"{name}: '{labels[i].Text}' lies over '{labels[j].Text}'");
            }
        }
        popup.HidePopup();
        game.RunSeconds(0.05f);
    }

    /// <summary>Where a label's lines are drawn, in screen pixels: its box narrowed to the text by the alignment.</summary>
    private static Rect TextArea(TextLabel label)
    {
        var box = label.RectTransform.ScreenRect;
        var scale = box.Width / Math.Max(label.RectTransform.CanvasRect.Width, 1e-3f);
        var size = new Vector2(label.Layout.Width, label.Layout.Height) * scale;
        var x = box.X + (box.Width - size.X) * label.Alignment.HorizontalFraction();
        var y = box.Y + (box.Height - size.Y) * label.Alignment.VerticalFraction();
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>Scrolled out of view is no fault: a label counts where its scroll view shows it.</summary>
    private static bool Visible(TextLabel label)
    {
        for (var above = label.SceneObject.Parent; above is not null; above = above.Parent)
        {
            if (above.GetComponent<ScrollView>() is not null && above.GetComponent<RectTransform>() is { } view)
            {
                return Inside(view.ScreenRect, label.RectTransform.ScreenRect);
            }
        }
        return true;
    }

    private static IEnumerable<SceneObject> Below(SceneObject root) => root.Children.SelectMany(child => Below(child).Prepend(child));

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
