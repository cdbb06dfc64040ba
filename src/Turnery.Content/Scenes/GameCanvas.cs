using System.Numerics;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes;

/// <summary>
/// The canvas every screen of the game is laid out on: against a 1920 × 1080 reference in a landscape
/// window and 1080 × 1920 in a portrait one, so each arrangement always has at least its reference's room,
/// scaled by the scale modifier and never so small that the smallest text drops below the legible floor.
/// </summary>
public static class GameCanvas
{
    public static Vector2 PortraitReference { get; } = new(1080f, 1920f);

    public static Vector2 LandscapeReference { get; } = new(1920f, 1080f);

    public static SceneObject Create(string name, int sortingOrder = 0)
    {
        var canvasObject = UiObjects.CreateCanvas(name, sortingOrder);
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = PortraitReference;
        scaler.LandscapeReferenceResolution = LandscapeReference;
        scaler.MinimumScale = UiStyle.MinimumScale;
        canvasObject.AddComponent<ScaleModifier>();
        return canvasObject;
    }
}
