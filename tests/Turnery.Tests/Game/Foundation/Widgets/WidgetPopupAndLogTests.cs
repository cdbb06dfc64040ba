/*
 * Covers three small widgets: the info box popup, the on-screen debug log and the component that
 * switches an animator on and off. Apart from the colour table, which needs no scene, the tests
 * build their widgets inside a UI fixture and then call them as the game or a button would. The
 * debug screen is fed through the engine's log, so those tests cover the path from a logged line
 * to a label on the canvas.
 */
using System.Numerics;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Notices;
using Turnery.Platform;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.Widgets;

public sealed class WidgetPopupAndLogTests
{
    [Fact]
    public void The_info_box_shows_the_latest_message_only_and_hides_on_close()
    {
        TextLabel text = null!;
        using var ui = new UiFixture(canvas =>
        {
            var popup = UiObjects.CreateRect("Info Box", canvas).Stretched();
            text = UiObjects.CreateRect("Text", popup).Stretched().AddLabel(string.Empty, 40f, Color.Black);
            popup.SceneObject.AddComponent<InfoBox>().infoText = text;
            // Hidden before the scene starts, as popups are authored; Instance must be set all the
            // same, since Show is called through it.
            popup.SceneObject.SetActive(false);
        });

        InfoBox.Instance!.Show("Not enough coins!");
        // Replaces the first text rather than queueing behind it, so a single HidePopup is enough
        // to close the box.
        InfoBox.Instance.Show("Problem with ad provider.");

        Assert.True(InfoBox.Instance.SceneObject.ActiveSelf);
        Assert.Equal("Problem with ad provider.", text.Text);
        InfoBox.Instance.HidePopup();
        Assert.False(InfoBox.Instance.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The error switch governs errors and exceptions, the message switch governs messages and
    /// assertions, and a warning stays hidden even with both on. The rows with the opposite switch
    /// on prove that neither opens the other's kinds.
    /// </summary>
    [Theory]
    [InlineData(LogKind.Error, true, false, true)]
    [InlineData(LogKind.Exception, true, false, true)]
    [InlineData(LogKind.Message, true, false, false)]
    [InlineData(LogKind.Assertion, false, true, true)]
    [InlineData(LogKind.Message, false, true, true)]
    [InlineData(LogKind.Error, false, true, false)]
    [InlineData(LogKind.Exception, false, true, false)]
    [InlineData(LogKind.Assertion, true, false, false)]
    [InlineData(LogKind.Warning, true, true, false)]
    [InlineData(LogKind.Message, false, false, false)]
    public void The_debug_screen_shows_each_kind_by_its_switch_in_its_colour(LogKind kind, bool errorLog, bool messageLog, bool shown)
    {
        var debug = new DebugScreen { errorLog = errorLog, messageLog = messageLog };

        var color = debug.ColorFor(kind);

        // A null colour is how the screen says that a kind is not shown.
        Assert.Equal(shown, color is not null);
        if (color is { } c)
        {
            Assert.Equal(kind is LogKind.Error or LogKind.Exception ? Color.Red : Color.White, c);
        }
    }

    [Fact]
    public void Shown_lines_are_text_then_stack_trace_laid_out_at_once_and_cleared_by_the_button()
    {
        RectTransform content = null!;
        DebugScreen debug = null!;
        using var ui = new UiFixture(_ => { }, more: scene =>
        {
            var canvas = UiObjects.CreateCanvas("Debug");
            content = UiObjects.CreateRect("Lines", canvas).Stretched();
            content.SceneObject.AddComponent<VerticalLayoutGroup>();
            debug = canvas.AddComponent(new DebugScreen { enableTesting = true, errorLog = true, messageLog = false, content = content });
            // Set after the component is added but before its canvas joins the scene, so the
            // template is in place by the time a line is logged.
            debug.textPrefab = new Template("Line", static () =>
            {
                var line = new SceneObject("Line");
                line.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 30f);
                line.AddComponent<TextLabel>();
                return line;
            });
            scene.Add(canvas);
        });
        var log = ui.Host.Engine.Log;
        var delivered = new List<string>();
        // Records what the log hands to its listeners, so the label can be compared with the exact
        // text and stack trace instead of a trace written out here.
        log.MessageLogged += (text, stackTrace, _) => delivered.Add(text + stackTrace);

        // Only the third entry may appear: the message switch is off and warnings have no switch.
        log.Info("ordinary");
        log.Warning("careful");
        log.Exception(Thrown(new InvalidOperationException("boom")));

        var lines = content.SceneObject.Children.Select(c => c.GetComponent<TextLabel>()!).ToList();
        var only = Assert.Single(lines);
        Assert.StartsWith("InvalidOperationException: boom", only.Text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), only.Text, StringComparison.Ordinal);
        Assert.Equal(delivered[^1], only.Text);
        Assert.Equal(Color.Red, only.Color);
        // No frame has run since the line was logged, so the layout must have been done while the
        // line was added.
        Assert.True(only.RectTransform.IsLaidOut);

        debug.ClearLog_Button();
        // The lines are checked only after a frame, by which time their removal has taken effect.
        ui.Host.Frame();
        Assert.Equal(0, content.SceneObject.ChildCount);
    }

    [Fact]
    public void A_debug_screen_without_testing_collects_nothing()
    {
        RectTransform content = null!;
        using var ui = new UiFixture(canvas =>
        {
            content = UiObjects.CreateRect("Lines", canvas).Stretched();
            // Both switches are on and enableTesting is left unset, so the empty list can only be
            // due to that flag.
            canvas.SceneObject.AddComponent(new DebugScreen
            {
                errorLog = true,
                messageLog = true,
                content = content,
                textPrefab = new Template("Line", static () => new SceneObject("Line")),
            });
        });

        Engine.Current.Log.Error("not shown");

        Assert.Equal(0, content.SceneObject.ChildCount);
    }

    [Fact]
    public void The_animator_switch_enables_on_activation_and_answers_its_two_events()
    {
        RectTransform panel = null!;
        using var ui = new UiFixture(canvas =>
        {
            panel = UiObjects.CreateRect("Panel", canvas);
            panel.SceneObject.AddComponent<AnimationController>();
            panel.SceneObject.AddComponent<CanvasAnimatiorControll>();
        });
        var controller = panel.SceneObject.GetComponent<AnimationController>()!;
        var control = panel.SceneObject.GetComponent<CanvasAnimatiorControll>()!;

        control.AnimationEvent_DisableAnimator();
        Assert.False(controller.Enabled);
        control.AnimationEvent_EnableAnimator();
        Assert.True(controller.Enabled);

        // Switched off first, so that finding the animator enabled after the object is deactivated
        // and activated again proves that activation did it.
        control.AnimationEvent_DisableAnimator();
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        Assert.True(controller.Enabled);
        Assert.Same(controller, control.anim);
    }

    /// <summary>The exception as it is caught, with a stack trace.</summary>
    private static Exception Thrown(Exception exception)
    {
        // An exception gets its stack trace only when thrown; passed on unthrown, it would have
        // none, and the check for this method's name in the label would fail.
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
