using System.Numerics;

namespace Turnery.Platform.Ui.Events;

/// <summary>Something that can tell which of its interface elements lie under a screen point.</summary>
public interface IRaycaster
{
    /// <summary>Raycasters with a higher order are in front.</summary>
    int SortOrder { get; }

    /// <summary>Appends the elements under the point (pixels from the bottom-left corner), front to back.</summary>
    void Raycast(Vector2 screenPoint, List<RaycastHit> results);
}
