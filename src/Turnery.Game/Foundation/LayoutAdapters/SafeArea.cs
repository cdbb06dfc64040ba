using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>
/// Shrinks a full-canvas rectangle (anchored to all four corners) to the screen's safe area, so it stays
/// clear of notches, rounded corners and system bars: when it starts, and again as the canvas is laid out
/// for a window whose size or safe area changed.
/// </summary>
public class SafeArea : Behaviour, ILayoutAdapter
{
    internal RectTransform? _CanvasRect;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is null || _CanvasRect is null)
        {
            Engine.Current.Log.Error($"The safe-area adapter on '{SceneObject.Name}' needs its own rectangle and the canvas rectangle.");
            return;
        }
        if (!_CanvasRect.IsLaidOut)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_CanvasRect);
        }
    }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<RectTransform>() is not { } rect || _CanvasRect is null || !IsActiveAndEnabled)
        {
            return;
        }
        // Canvas units per pixel: the canvas rectangle's size over the screen's, for the scale this pass lays out at.
        var units = screen.UnitsPerPixel;
        var safe = screen.SafeArea;
        rect.OffsetMax = new Vector2(units * (safe.XMax - screen.Width), units * (safe.YMax - screen.Height));
        rect.OffsetMin = new Vector2(units * safe.XMin, units * safe.YMin);
    }
}
