using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Ui;

/// <summary>Short ways to build interface objects in code: a canvas, rectangles below a parent, and their graphics.</summary>
public static class UiObjects
{
    /// <summary>A root object with a canvas and a scaler for the portrait phone reference of 1080 × 1920.</summary>
    public static SceneObject CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<RectTransform>();
        sceneObject.AddComponent(new Canvas { SortingOrder = sortingOrder });
        sceneObject.AddComponent(new CanvasScaler { MatchWidthOrHeight = matchWidthOrHeight });
        return sceneObject;
    }

    /// <summary>A new object with a rectangle, as the last child of <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, SceneObject parent)
    {
        var sceneObject = new SceneObject(name);
        var rect = sceneObject.AddComponent<RectTransform>();
        sceneObject.SetParent(parent);
        return rect;
    }

    public static RectTransform CreateRect(string name, RectTransform parent) => CreateRect(name, parent.SceneObject);

    /// <summary>Stretched over the parent with margins (left, bottom, right, top).</summary>
    public static RectTransform Stretched(this RectTransform rect, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    /// <summary>Anchored at a point of the parent (0..1 each, pivot at the same point of itself), offset and sized.</summary>
    public static RectTransform Placed(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Image AddImage(this RectTransform rect, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    public static TextLabel AddLabel(this RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    public static Button AddButton(this RectTransform rect, Action onClick)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
