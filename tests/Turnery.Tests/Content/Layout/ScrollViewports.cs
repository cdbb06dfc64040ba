using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Layout;

/// <summary>The masks above an object, and whether one of them is the viewport of a view that scrolls, which may cut what it holds.</summary>
public static class ScrollViewports
{
    /// <summary>The nearest mask above <paramref name="sceneObject"/>, or none.</summary>
    public static SceneObject? NearestMask(SceneObject sceneObject)
    {
        for (var current = sceneObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<RectMask>() is { Enabled: true })
            {
                return current;
            }
        }
        return null;
    }

    /// <summary>Whether a mask above <paramref name="sceneObject"/> is the viewport of an enabled scroll view whose content is longer than it along a scrolling axis.</summary>
    public static bool InScrollingView(SceneObject sceneObject)
    {
        for (var current = sceneObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<RectMask>() is { Enabled: true } && ViewOf(current) is { } view && Scrolls(view))
            {
                return true;
            }
        }
        return false;
    }

    private static ScrollView? ViewOf(SceneObject mask)
    {
        var rect = mask.GetComponent<RectTransform>();
        for (var current = mask; current is not null; current = current.Parent)
        {
            if (current.GetComponent<ScrollView>() is { } view && (view.Viewport ?? current.GetComponent<RectTransform>()) == rect)
            {
                return view;
            }
        }
        return null;
    }

    private static bool Scrolls(ScrollView view)
    {
        if (!view.IsActiveAndEnabled || view.Content is not { IsLaidOut: true } content)
        {
            return false;
        }
        var viewport = (view.Viewport ?? view.SceneObject.GetComponent<RectTransform>())!.CanvasRect;
        return (view.Horizontal && content.CanvasRect.Width > viewport.Width + 0.5f)
            || (view.Vertical && content.CanvasRect.Height > viewport.Height + 0.5f);
    }
}
