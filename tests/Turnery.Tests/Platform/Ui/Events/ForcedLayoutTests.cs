using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Platform.Ui.Events;

public sealed class ForcedLayoutTests
{
    /// <summary>
    /// Measures like a sans face, but the first time it measures it shows a line in another label and asks
    /// for the whole interface to be laid out at once, as the on-screen log does when a face loads and logs.
    /// </summary>
    private sealed class LoggingMeasurer(Action onFirstUse) : ITextMeasurer
    {
        private bool _used;

        public float Advance(UiFont font, char character)
        {
            if (!_used)
            {
                _used = true;
                onFirstUse();
            }
            return ApproximateTextMeasurer.Instance.Advance(font, character);
        }

        public float LineHeight(UiFont font) => ApproximateTextMeasurer.Instance.LineHeight(font);
    }

    [Fact]
    public void A_layout_asked_for_during_a_layout_runs_after_it_instead_of_breaking_it()
    {
        TextLabel title = null!;
        TextLabel logLine = null!;
        using var ui = new UiFixture(canvas =>
        {
            title = UiObjects.CreateRect("Title", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f)).AddLabel(string.Empty, 30f, Color.Black);
            logLine = UiObjects.CreateRect("Log Line", canvas).Placed(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400f, 80f)).AddLabel(string.Empty, 30f, Color.Black);
        });
        ui.Host.Engine.EventSystem.TextMeasurer = new LoggingMeasurer(() =>
        {
            logLine.Text = "Text in 'Sans' uses its font file.";
            Canvas.ForceUpdateCanvases();
        });
        title.Text = "Workshop";

        Canvas.ForceUpdateCanvases();

        Assert.True(title.Layout.Width > 0f);
        Assert.True(logLine.Layout.Width > 0f, "The line shown during the layout should be laid out before the forced layout returns.");
    }
}
