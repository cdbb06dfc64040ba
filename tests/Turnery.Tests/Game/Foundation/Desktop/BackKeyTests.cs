/*
 * Builds a menu and a level list with the message popup and quit question over them, then follows
 * what Esc, Tab and Enter do to them. Show switches between the two screens, Open brings up a
 * screen or popup by name, and Shown turns the current state into one string such as "menu +
 * message". Tests compare those strings before and after a key. A key is pressed, a frame is run
 * and the key is released, because the game reacts to input as frames run.
 */
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.Desktop;

/// <summary>
/// Esc on a small game of two screens (a menu and a level list in front of it) with the game's message
/// popup and quit question: what each state of the screens goes back to.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);
    private SceneObject _menu = null!;
    private SceneObject _levels = null!;

    public BackKeyTests()
    {
        _host.Engine.Scenes.Register("Screens", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            var root = canvas.GetComponent<RectTransform>()!;
            _menu = UiObjects.CreateRect("Menu", root).Stretched().SceneObject;
            BackAction.AddTo(_menu, BackLayer.Screen, QuitConfirmation.Ask);
            // The handler reads _levels when the button is pressed, so it does not matter that the
            // field is filled on the next line.
            UiStyleWidgets.Button(_menu.GetComponent<RectTransform>()!, "Play Button", "Play", UiStyle.Accent, () => Show(_levels));
            _levels = UiObjects.CreateRect("Levels", root).Stretched().SceneObject;
            BackAction.AddTo(_levels, BackLayer.Screen, () => Show(_menu));
            // Leaves the menu as the only screen shown at the start, which is the state Shown
            // gives as "menu".
            _levels.SetActive(false);
            MessagePopup.Create(root);
            QuitConfirmationWidget.Build(root);
            scene.Add(canvas);
        });
        _host.Start("Screens");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private void Show(SceneObject screen)
    {
        _menu.SetActive(screen == _menu);
        _levels.SetActive(screen == _levels);
    }

    /// <summary>
    /// Parts are added in a fixed order, not in the order they were opened. Message then question
    /// and question then message both read "menu + quit question + message", so only the state
    /// after Esc tells them apart.
    /// </summary>
    private string Shown()
    {
        var shown = new List<string>();
        if (_menu.ActiveSelf)
        {
            shown.Add("menu");
        }
        if (_levels.ActiveSelf)
        {
            shown.Add("levels");
        }
        if (QuitConfirmation.Instance!.SceneObject.ActiveSelf)
        {
            shown.Add("quit question");
        }
        if (InfoBox.Instance!.SceneObject.ActiveSelf)
        {
            shown.Add("message");
        }
        if (_host.Engine.QuitRequested)
        {
            shown.Add("quitting");
        }
        return string.Join(" + ", shown);
    }

    /// <summary>
    /// Any name other than the two cases shows the message, so a mistyped step would open the
    /// message popup instead of failing.
    /// </summary>
    private void Open(string step)
    {
        switch (step)
        {
            case "levels":
                Show(_levels);
                break;
            case "quit question":
                QuitConfirmation.Instance!.ShowPopup();
                break;
            default:
                InfoBox.Instance!.Show("Not enough coins");
                break;
        }
    }

    /// <summary>
    /// The empty first row opens nothing and starts from the bare menu. The two rows with both
    /// popups differ only in opening order and must lose different popups.
    /// </summary>
    [Theory]
    [InlineData("", "menu", "menu + quit question")]
    [InlineData("quit question", "menu + quit question", "menu")]
    [InlineData("message", "menu + message", "menu")]
    [InlineData("quit question,message", "menu + quit question + message", "menu + quit question")]
    [InlineData("message,quit question", "menu + quit question + message", "menu + message")]
    [InlineData("levels", "levels", "menu")]
    [InlineData("levels,message", "levels + message", "levels")]
    public void Esc_closes_the_popup_opened_last_before_it_leaves_the_screen(string opened, string before, string after)
    {
        foreach (var step in opened.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Open(step);
            // A frame after each step lets one popup open before the next, which gives "opened
            // last" a clear meaning.
            _host.Frame();
        }
        Assert.Equal(before, Shown());

        _host.PressKey(Key.Escape);
        _host.Frame();
        _host.ReleaseKey(Key.Escape);
        _host.Frame();

        Assert.Equal(after, Shown());
    }

    [Fact]
    public void Each_press_takes_one_step_and_the_quit_question_quits_only_when_answered()
    {
        Open("levels");
        _host.Frame();
        var steps = new List<string>();
        // The third press closes the question that the second one opened, so pressing Esc over and
        // over does not quit the game.
        for (var i = 0; i < 3; i++)
        {
            _host.PressKey(Key.Escape);
            _host.Frame();
            _host.ReleaseKey(Key.Escape);
            _host.Frame();
            steps.Add(Shown());
        }

        Assert.Equal(["menu", "menu + quit question", "menu"], steps);

        QuitConfirmation.Ask();
        _host.Frame();
        // Two strokes of Tab bring the choice to the Quit button; the release between them makes
        // the second one count as a new press.
        _host.PressKey(Key.Tab);
        _host.Frame();
        _host.ReleaseKey(Key.Tab);
        _host.PressKey(Key.Tab);
        _host.Frame();
        _host.ReleaseKey(Key.Tab);
        Assert.Equal("Quit Button", ButtonFocus.Focused?.SceneObject.Name);
        _host.PressKey(Key.Enter);
        _host.Frame();

        // The question is still open here, as quitting is only requested and the test host goes on
        // running.
        Assert.Equal("menu + quit question + quitting", Shown());
    }

    [Fact]
    public void Tab_walks_only_the_buttons_of_the_open_popup_and_alt_enter_presses_none()
    {
        _host.PressKey(Key.Tab);
        _host.Frame();
        _host.ReleaseKey(Key.Tab);
        Assert.Equal("Play Button", ButtonFocus.Focused?.SceneObject.Name);
        Assert.True(ButtonFocus.Focused!.IsFocused);

        // The Play button is still the choice when the popup opens, so the next Tab must move into
        // the popup and not along the menu.
        Open("message");
        _host.Frame();
        _host.PressKey(Key.Tab);
        _host.Frame();
        _host.ReleaseKey(Key.Tab);
        Assert.Equal("OK Button", ButtonFocus.Focused?.SceneObject.Name);

        // Alt goes down before Enter, so both are held in the frame that handles them, and the
        // message must stay open.
        _host.PressKey(Key.LeftAlt);
        _host.PressKey(Key.Enter);
        _host.Frame();
        Assert.Equal("menu + message", Shown());
        // Both keys are let go before Enter is pressed alone. That press closes the message, which
        // shows that Alt was what held the first one back.
        _host.ReleaseKey(Key.LeftAlt);
        _host.ReleaseKey(Key.Enter);
        _host.PressKey(Key.Enter);
        _host.Frame();
        Assert.Equal("menu", Shown());
    }
}
