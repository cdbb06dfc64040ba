/*
 * Checks that two carving tool toggles act as one exclusive group. The constructor builds them on
 * the fixture's canvas and records each one's tap area, shown object and highlight under its
 * index. The test then alternates taps with AssertOn, which reads that list and lets only the
 * given index be on.
 */
using System.Numerics;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.Game.ToolShop;

public sealed class CarvingToolToggleTests : IDisposable
{
    private readonly List<(RectTransform Rect, SceneObject Shown, Image Highlight)> _toggles = [];
    private readonly UiFixture _ui;

    public CarvingToolToggleTests()
    {
        _ui = new UiFixture(canvas =>
        {
            for (var i = 0; i < 2; i++)
            {
                var rect = UiObjects.CreateRect($"Toggle {i}", canvas).Placed(new Vector2(0f, 1f), new Vector2(10f + 120f * i, -10f), new Vector2(100f, 100f));
                rect.AddImage(null, Color.White);
                var highlight = UiObjects.CreateRect("Highlight", rect).Stretched().AddImage(null, Color.White);
                highlight.RaycastTarget = false;
                var shown = new SceneObject($"Tools {i}");
                shown.SetParent(canvas.SceneObject);
                // Both toggles carry the ID "carving", which is what they have in common as a
                // group; only index 0 asks to be active at the start.
                rect.SceneObject.AddComponent(new CarvingToolToggle { ID = "carving", activeOnStart = i == 0, _ObjectToActivate = shown, _ActiveImage = highlight });
                _toggles.Add((rect, shown, highlight));
            }
        });
    }

    public void Dispose() => _ui.Dispose();

    private void AssertOn(int index)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            Assert.Equal(i == index, _toggles[i].Shown.ActiveSelf);
            Assert.Equal(i == index, _toggles[i].Highlight.Enabled);
        }
    }

    [Fact]
    public void The_active_toggle_shows_its_tools_and_highlight_and_a_tap_hands_both_to_the_other()
    {
        AssertOn(0);

        _ui.Tap(_toggles[1].Rect);
        AssertOn(1);

        // A tap on the toggle that is already on must not switch it off and leave the group with
        // nothing shown.
        _ui.Tap(_toggles[1].Rect);
        AssertOn(1);
    }
}
