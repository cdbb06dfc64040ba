using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>
/// Picks whether the canvas scales with the screen's width or its height: with the width on screens
/// narrower than the reference's proportion (9:16 for the portrait reference), so nothing laid out for
/// the reference is cut at the sides, and with the height otherwise. Chosen at start and again whenever
/// the window's size changes, as the canvas is laid out.
/// </summary>
public sealed class ScaleModifier : Behaviour, IScaleAdapter
{
    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Engine.Current.Log.Error($"The scale modifier on '{SceneObject.Name}' needs a canvas scaler on its object.");
            return;
        }
        var screen = Engine.Current.Screen;
        AdaptScale(scaler, screen.Width, screen.Height);
        Canvas.ForceUpdateCanvases();
    }

    public void AdaptScale(CanvasScaler scaler, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(scaler);
        var reference = scaler.ReferenceFor(LayoutScreen.ShapeOf(screenWidth, screenHeight));
        var designWidthToHeight = reference.Y > 0f ? reference.X / reference.Y : 0.5625f;
        var widthToHeight = (float)screenWidth / Math.Max(1, screenHeight);
        scaler.MatchWidthOrHeight = widthToHeight < designWidthToHeight ? 0f : 1f;
    }
}
