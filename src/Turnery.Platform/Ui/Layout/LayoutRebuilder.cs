namespace Turnery.Platform.Ui.Layout;

/// <summary>Recomputes layout at once instead of at the next pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the canvas that holds <paramref name="rect"/> (all of it, so sizes that depend on each other agree).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        for (var sceneObject = rect.SceneObject; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.GetComponent<Canvas>() is { } canvas)
            {
                canvas.UpdateLayout();
                return;
            }
        }
    }
}
