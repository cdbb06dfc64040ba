using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Designer;

/// <summary>
/// The designer's drawing board: the piece seen from the side, a bar a column mirrored about the axis, and a
/// handle on each point of the upper edge. A press near a handle takes that point and a drag moves it; a
/// press elsewhere adds a point there and takes it. The whole drag is one step to undo.
/// </summary>
public sealed class PieceProfileEditor : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How near a handle a press takes it, in the board's pixels.</summary>
    public const float HandleReach = 40f;

    internal PieceDesigner? _Designer;

    /// <summary>The columns of the silhouette, left to right, each stretched over its share of the board's width.</summary>
    internal RectTransform[] _Columns = [];

    /// <summary>One handle for every point a curve may have; those beyond the curve's points are hidden.</summary>
    internal RectTransform[] _Handles = [];

    internal Image[] _HandleImages = [];

    private bool _dragging;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_Designer is not { } designer || Board() is not { } board)
        {
            return;
        }
        var curve = designer.Shown;
        var nearest = -1;
        var nearestDistance = HandleReach;
        for (var i = 0; i < curve.Points.Count; i++)
        {
            var distance = Vector2.Distance(ScreenOf(board, curve.Points[i]), eventData.Position);
            if (distance < nearestDistance)
            {
                (nearest, nearestDistance) = (i, distance);
            }
        }
        var (along, radius) = CurveOf(board, eventData.Position);
        if (nearest < 0)
        {
            nearest = designer.AddPointAt(along);
        }
        if (nearest < 0)
        {
            return;
        }
        designer.Select(nearest);
        _dragging = true;
        designer.Drag(nearest, along, radius);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragging && _Designer is { } designer && Board() is { } board)
        {
            var (along, radius) = CurveOf(board, eventData.Position);
            designer.Drag(designer.Selected, along, radius);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_dragging)
        {
            _dragging = false;
            _Designer?.EndDrag();
        }
    }

    /// <summary>Lays the columns and handles out for <paramref name="curve"/>, the handle of <paramref name="selected"/> shown chosen.</summary>
    public void Show(PieceCurve curve, int selected)
    {
        for (var i = 0; i < _Columns.Length; i++)
        {
            var column = _Columns[i];
            var radius = curve.RadiusAt((i + 0.5f) / _Columns.Length);
            column.AnchorMin = new Vector2((float)i / _Columns.Length, 0.5f - radius / 2f);
            column.AnchorMax = new Vector2((float)(i + 1) / _Columns.Length, 0.5f + radius / 2f);
        }
        for (var i = 0; i < _Handles.Length; i++)
        {
            var shown = i < curve.Points.Count;
            _Handles[i].SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var point = curve.Points[i];
            var at = new Vector2(point.Along, 0.5f + point.Radius / 2f);
            _Handles[i].AnchorMin = at;
            _Handles[i].AnchorMax = at;
            if (i < _HandleImages.Length)
            {
                _HandleImages[i].Color = i == selected ? PieceDesigner.ChosenHandle : PieceDesigner.Handle;
            }
        }
    }

    private Rect? Board() => SceneObject.GetComponent<RectTransform>()?.ScreenRect is { Width: > 0f, Height: > 0f } rect ? rect : null;

    private static Vector2 ScreenOf(Rect board, ProfilePoint point) =>
        new(board.X + point.Along * board.Width, board.Y + board.Height * (0.5f + point.Radius / 2f));

    /// <summary>Where a press stands on the piece: along the log, and its distance from the axis on either side as a radius.</summary>
    private static (float Along, float Radius) CurveOf(Rect board, Vector2 position) =>
        ((position.X - board.X) / board.Width, MathF.Abs(position.Y - (board.Y + board.Height / 2f)) / (board.Height / 2f));
}
