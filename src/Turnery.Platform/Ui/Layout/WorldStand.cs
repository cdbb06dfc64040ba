using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Stands an object of the world (a turning piece, a logo) in the middle of its rectangle, an area of the
/// interface kept free for it, as large as fits there with air around it: worked out each time the canvas
/// is laid out, so the object follows the arrangement when the window is resized. The rectangle must be
/// placed by anchors alone (see <see cref="AnchoredRect"/>); the camera is orthographic, looking along z.
/// </summary>
public sealed class WorldStand : Component, ILayoutAdapter
{
    private bool _reported;

    /// <summary>The object moved and scaled; it owns neither its rotation nor anything below it.</summary>
    public Transform? Target { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>The object's width and height in world units at a scale of 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The object never grows beyond this scale, however large its area.</summary>
    public float MaximumScale { get; set; } = 1f;

    /// <summary>How much larger than the object the box it fills is, for air around it.</summary>
    public float Room { get; set; } = 1.25f;

    public void Adapt(LayoutScreen screen)
    {
        if (Target is null || Camera is null || GetComponent<RectTransform>() is not { } rect || AnchoredRect.Predict(rect, screen) is not { } area)
        {
            if (!_reported)
            {
                Engine.Current.Log.Error($"The world stand on '{SceneObject.Name}' needs its object, the camera and a rectangle placed by anchors alone; the object stays where it is.");
                _reported = true;
            }
            return;
        }
        var worldPerPixel = 2f * Camera.OrthographicSize / Math.Max(1, screen.Height);
        var worldPerUnit = screen.ScaleFactor * worldPerPixel;
        var view = Camera.Transform.Position;
        var fromMiddle = area.Center * screen.ScaleFactor - new Vector2(screen.Width, screen.Height) / 2f;
        var fit = Math.Min(area.Width * worldPerUnit / Math.Max(Size.X * Room, 1e-6f), area.Height * worldPerUnit / Math.Max(Size.Y * Room, 1e-6f));
        Target.Position = new Vector3(view.X + fromMiddle.X * worldPerPixel, view.Y + fromMiddle.Y * worldPerPixel, Target.Position.Z);
        Target.LocalScale = Vector3.One * Math.Clamp(fit, 0f, MaximumScale);
    }
}
