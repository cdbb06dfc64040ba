/*
 * Builds the hint graphics under the game canvas and wires them to the interface that
 * SampleSceneHud made. Build creates the images, hands them to a HintOverlay together with the
 * interface rectangles it refers to, then gives that overlay to a HintDirector on the same root.
 * The interface has to be built first, because several of those rectangles are looked up by name
 * under hud.MainUi.
 */
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Hints;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// The hints over the lathe: the overlay (ring, chevron trail, arrows, bubble) on the game canvas,
/// above the interface and below the popups, none of them taking a press, and the director that runs them.
/// </summary>
public static class SampleSceneHints
{
    public const string OverlayName = "Hint Overlay";
    public const string BubbleName = "Hint Bubble";
    private const int Chevrons = 4;
    private const float TextPadding = 24f;

    public static SceneObject Build(RectTransform canvas, SampleSceneHudParts hud)
    {
        var root = UiObjects.CreateRect(OverlayName, canvas).Stretched();
        var ring = HintImage(root, "Hint Ring", UiStyleSprites.FocusRing, UiStyle.Gold, ImageType.Sliced);
        // ToList creates the four images here, once, between the ring and the arrows; left lazy,
        // the query would create new ones each time it was enumerated.
        var chevrons = Enumerable.Range(1, Chevrons).Select(i => HintImage(root, $"Hint Chevron {i}", UiStyleSprites.ArrowUp, UiStyle.Gold)).ToList();
        var arrowDown = HintImage(root, "Hint Arrow Down", UiStyleSprites.ArrowDown, UiStyle.Panel);
        var arrowUp = HintImage(root, "Hint Arrow Up", UiStyleSprites.ArrowUp, UiStyle.Panel);
        var bubble = HintImage(root, BubbleName, UiStyleSprites.Panel, UiStyle.Panel, ImageType.Sliced);
        var label = UiStyleWidgets.Label(bubble.RectTransform, "Hint Text", HintTexts.Text(Hint.PickTool), UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        label.Font = UiStyle.HeadingFont;
        label.Wrap = true;
        label.AutoSize = true;
        label.FontSizeMin = UiStyle.MinimumTextSize;
        label.FontSizeMax = UiStyle.BodySize;
        // Insets the text 24 units from each edge, so its area is 48 units narrower and shorter
        // than the bubble.
        label.RectTransform.Stretched(TextPadding, TextPadding, TextPadding, TextPadding);
        // The key is the label's own wording, which at this point is the text for Hint.PickTool.
        var text = label.SceneObject.AddComponent(new LocalizationComponent { _CustomKey = true, Key = label.Text });

        var overlay = root.SceneObject.AddComponent(new HintOverlay
        {
            _Bubble = bubble.RectTransform,
            _Text = text,
            _ArrowDown = arrowDown.RectTransform,
            _ArrowUp = arrowUp.RectTransform,
            _Ring = ring,
            _Chevrons = chevrons,
            _RingColor = UiStyle.Gold,
            _ChevronColor = UiStyle.Gold,
            _ToolRow = Named(hud.MainUi, "Tool Rows"),
            _MatchMeter = Named(hud.MainUi, "Match Meter"),
            _NextButton = Named(hud.MainUi, "Next Button"),
            _TopBar = Named(hud.MainUi, "Top Controls"),
            _BottomRows = hud.BottomRows,
            _Obstacle = hud.FixLogButton.GetComponent<RectTransform>(),
        });
        root.SceneObject.AddComponent(new HintDirector
        {
            _Overlay = overlay,
            _MatchMeter = PersonalUtility.FindComponentInHierarchyTopDown<MatchMeter>(hud.MainUi),
        });
        // Runs once all the graphics exist. Only the root's direct children are switched off: the
        // label is hidden with its bubble, and the root, which carries the overlay and the
        // director, is left as it is.
        foreach (var child in root.SceneObject.Children)
        {
            child.SetActive(false);
        }
        return root.SceneObject;
    }

    private static Image HintImage(RectTransform root, string name, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = UiObjects.CreateRect(name, root).AddImage(sprite, color, type);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Matches the whole name, so "Top Controls" does not pick up "Top Controls Start"; the first
    /// match wins, and none throws. Renaming one of these objects in SampleSceneHud still compiles
    /// but fails when the scene is built.
    /// </summary>
    private static RectTransform Named(SceneObject root, string name) =>
        PersonalUtility.FindComponentsInHierarchyTopDown<RectTransform>(root).First(rect => rect.SceneObject.Name == name);
}
