using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui;

/// <summary>Something drawn in an interface rectangle: an image or a text label. Disabled graphics are neither drawn nor hit.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button puts on its graphic for its state (pressed, disabled), multiplied with <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rectTransform.Exists() ? _rectTransform! : (_rectTransform = RequireRect());

    /// <summary>The colour it is drawn in this frame: its colour, its state tint and the canvas groups' opacity.</summary>
    public Color DrawColor
    {
        get
        {
            var color = Color * StateTint;
            return color with { A = color.A * RectTransform.GroupAlpha };
        }
    }

    private RectTransform RequireRect() =>
        SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
