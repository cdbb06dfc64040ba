using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>Picks, once at start, whether the canvas scales with the screen's width (tall, narrow screens) or its height.</summary>
public sealed class ScaleModifier : Behaviour
{
    /// <summary>9:16, the proportion the interface is drawn for.</summary>
    private const float DesignWidthToHeight = 0.5625f;

    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Engine.Current.Log.Error($"The scale modifier on '{SceneObject.Name}' needs a canvas scaler on its object.");
            return;
        }
        var screen = Engine.Current.Screen;
        var widthToHeight = (float)screen.Width / screen.Height;
        scaler.MatchWidthOrHeight = widthToHeight < DesignWidthToHeight ? 0f : 1f;
        Canvas.ForceUpdateCanvases();
    }
}
