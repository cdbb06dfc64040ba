/*
 * Checks the log's line container each frame and sets the strip's alpha to match.
 */
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Shows the on-screen log strip only while it holds lines.</summary>
public sealed class UiGalleryDebugStrip : Behaviour
{
    internal RectTransform? _Lines;
    internal CanvasGroup? _Group;

    protected override void Update()
    {
        if (_Group is null || _Lines is null)
        {
            return;
        }
        // A destroyed line does not count, even while it is still among the children.
        var shown = _Lines.SceneObject.Children.Any(static child => !child.IsDestroyed);
        _Group.Alpha = shown ? 1f : 0f;
    }
}
