/*
 * Checks what a raycast finds at a point and in which order. Panels are stacked on the window's
 * centre, and HitNames turns the event system's hits into names, front first, so a test can
 * compare whole stacks. The last test asks the game's own pointer-over-interface helper instead,
 * which depends on where the host's pointer stands.
 */
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Events;

public sealed class RaycastTests
{
    private static readonly Vector2 Middle = new(270f, 480f);

    /// <summary>
    /// Panels are 200 units square and centred in their parent, so nested and sibling panels cover
    /// the same spot and only the drawing order tells them apart.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name)
    {
        var rect = UiObjects.CreateRect(name, parent).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        rect.AddImage(null, Color.White);
        return rect;
    }

    private static List<string> HitNames(UiFixture ui, Vector2 point)
    {
        var hits = new List<RaycastHit>();
        ui.Host.Engine.EventSystem.RaycastAll(point, hits);
        return hits.Select(h => h.Target.Name).ToList();
    }

    [Fact]
    public void Hits_come_front_to_back_across_siblings_children_and_canvases()
    {
        using var ui = new UiFixture(canvas =>
        {
            var back = Panel(canvas, "back");
            Panel(back, "back child");
            Panel(canvas, "front");
        }, more: scene =>
        {
            // The higher sorting order puts this canvas ahead of the fixture's. Within a canvas a
            // later sibling comes before an earlier one, and a child before its parent.
            var overlay = UiObjects.CreateCanvas("Overlay", sortingOrder: 3);
            Panel(overlay.GetComponent<RectTransform>()!, "overlay");
            scene.Add(overlay);
        });

        Assert.Equal(["overlay", "front", "back child", "back"], HitNames(ui, Middle));
        Assert.Empty(HitNames(ui, new Vector2(5f, 5f)));
    }

    [Fact]
    public void Non_targets_transparent_groups_non_blocking_groups_and_masks_let_the_pointer_through()
    {
        using var ui = new UiFixture(canvas =>
        {
            Panel(canvas, "bottom");
            Panel(canvas, "not a target").SceneObject.GetComponent<Image>()!.RaycastTarget = false;
            var faded = Panel(canvas, "faded");
            faded.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
            // The child has no group of its own, so it is skipped only if the parent's zero alpha
            // counts for it too.
            Panel(faded, "child of faded");
            var passive = Panel(canvas, "passive");
            passive.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
            // The mask spans x 20 to 120 and the clipped image 120 to 320. The middle, x 270, is
            // inside the image but outside the mask, so the hit must be dropped.
            var mask = UiObjects.CreateRect("mask", canvas).Placed(new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(100f, 100f));
            mask.SceneObject.AddComponent<RectMask>();
            var clipped = UiObjects.CreateRect("clipped", mask).Placed(new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), new Vector2(200f, 200f));
            clipped.AddImage(null, Color.White);
            Panel(canvas, "hidden image").SceneObject.GetComponent<Image>()!.Enabled = false;
        });

        Assert.Equal(["bottom"], HitNames(ui, Middle));
    }

    [Fact]
    public void The_pointer_over_test_answers_from_the_raycast()
    {
        RectTransform panel = null!;
        using var ui = new UiFixture(canvas => panel = Panel(canvas, "panel"));

        ui.Host.PointerMove(Middle);
        ui.Host.Frame();
        Assert.True(PersonalUtility.IsPointerOverUIObject());

        // No frame runs before the next question, so the answer has to come from a new raycast and
        // not from the last frame's hover state.
        panel.SceneObject.SetActive(false);
        Assert.False(PersonalUtility.IsPointerOverUIObject());
    }
}
