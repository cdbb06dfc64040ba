using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>
/// Shrinks a full-canvas rectangle (anchored to all four corners) to the screen's safe area once, when it
/// starts, so it stays clear of notches, rounded corners and system bars.
/// </summary>
public class SafeArea : Behaviour
{
    internal RectTransform? _CanvasRect;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || _CanvasRect is null)
        {
            Engine.Current.Log.Error($"The safe-area adapter on '{SceneObject.Name}' needs its own rectangle and the canvas rectangle.");
            return;
        }
        if (!_CanvasRect.IsLaidOut)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_CanvasRect);
        }
        var screen = Engine.Current.Screen;
        var scaleX = _CanvasRect.CanvasRect.Width / screen.Width;
        var scaleY = _CanvasRect.CanvasRect.Height / screen.Height;
        var safe = screen.SafeArea;
        rect.OffsetMax = new Vector2(scaleX * (safe.XMax - screen.Width), scaleY * (safe.YMax - screen.Height));
        rect.OffsetMin = new Vector2(scaleX * safe.XMin, scaleY * safe.YMin);
    }
}
