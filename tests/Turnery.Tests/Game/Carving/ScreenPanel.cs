using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;

namespace Turnery.Tests.Game.Carving;

/// <summary>An on-screen control covering every pixel below a height, for blocking drags that start on it.</summary>
public sealed class ScreenPanel(float top) : IRaycaster
{
    private readonly SceneObject _panel = new("Panel");

    public int SortOrder => 0;

    public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
    {
        if (screenPoint.Y < top)
        {
            results.Add(new RaycastHit(_panel, this));
        }
    }
}
