using System.Numerics;

namespace Turnery.Platform.Ui;

/// <summary>Asks every registered raycaster, front to back, which interface elements lie under a point.</summary>
public sealed class EventSystem
{
    private readonly List<IRaycaster> _raycasters = [];
    private readonly List<IRaycaster> _ordered = [];

    public void AddRaycaster(IRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster))
        {
            _raycasters.Add(raycaster);
        }
    }

    public void RemoveRaycaster(IRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Fills <paramref name="results"/> with every element under the point, the front-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        results.Clear();
        _ordered.Clear();
        _ordered.AddRange(_raycasters);
        // Stable, so raycasters of one order keep their registration order.
        var ordered = _ordered.OrderByDescending(static r => r.SortOrder).ToList();
        foreach (var raycaster in ordered)
        {
            raycaster.Raycast(screenPoint, results);
        }
    }
}
