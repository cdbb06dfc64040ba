using System.Numerics;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Content.Scenes.Workshop;

/// <summary>
/// What the workshop's arrangement takes from the window at each layout pass: the tool rows are drawn at the
/// lathe's size for them, the woods and the finishing buttons are placed round the room the rows leave, and
/// the camera frames the lathe in the band between them all.
/// </summary>
public sealed class WorkshopLayout : Component, ILayoutAdapter
{
    internal WorkshopHudParts _Hud = null!;
    internal LatheCameraFit? _CameraFit;

    /// <summary>Between a landscape window's side columns and the lathe.</summary>
    private const float SideRoom = WorkshopHud.Pad + WorkshopHud.ColumnWidth + WorkshopHud.Gap;

    public void Adapt(LayoutScreen screen)
    {
        var scale = Math.Max(screen.ScaleFactor, 1e-4f);
        var rowScale = SampleSceneLayout.ToolRowScale(screen.Shape, scale, Engine.Current.EventSystem.InterfaceScale);
        var rowsHeight = 2f * WorkshopHud.Pad + ToolPanelTemplates.Height * rowScale;
        var top = WorkshopHud.TopHeight(screen.Shape);
        // Indexed: an interface's enumerator would be made anew at every pass.
        for (var i = 0; i < _Hud.ToolPanels.Count; i++)
        {
            var panel = _Hud.ToolPanels[i];
            // Spans its area once scaled: 1 / scale of it, about the middle.
            RectPlacement.Between(new Vector2(0.5f - 0.5f / rowScale), new Vector2(0.5f + 0.5f / rowScale)).ApplyTo(panel);
            panel.Transform.LocalScale = new Vector3(rowScale, rowScale, 1f);
        }
        var safe = screen.SafeArea;
        Rect band;
        if (screen.Shape == ScreenShape.Landscape)
        {
            RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), 0f, 0f, 0f, -rowsHeight).ApplyTo(_Hud.ToolRows);
            RectPlacement.Between(Vector2.Zero, new Vector2(0f, 1f), WorkshopHud.Pad, rowsHeight, -(WorkshopHud.Pad + WorkshopHud.ColumnWidth), top).ApplyTo(_Hud.Woods);
            RectPlacement.Between(new Vector2(1f, 0f), Vector2.One, -(WorkshopHud.Pad + WorkshopHud.ColumnWidth), rowsHeight, WorkshopHud.Pad, top).ApplyTo(_Hud.Finishing);
            band = Band(safe, scale, left: SideRoom, bottom: rowsHeight, right: SideRoom, top: top);
        }
        else
        {
            var finishingTop = WorkshopHud.Pad + WorkshopHud.RowHeight;
            RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), WorkshopHud.Pad, WorkshopHud.Pad, WorkshopHud.Pad, -finishingTop).ApplyTo(_Hud.Finishing);
            RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), 0f, finishingTop, 0f, -(finishingTop + rowsHeight)).ApplyTo(_Hud.ToolRows);
            RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, WorkshopHud.Pad, -(top + WorkshopHud.RowHeight), WorkshopHud.Pad, top).ApplyTo(_Hud.Woods);
            band = Band(safe, scale, left: 0f, bottom: finishingTop + rowsHeight, right: 0f, top: top + WorkshopHud.RowHeight + WorkshopHud.Gap);
        }
        _CameraFit?.FrameInto(band, new Vector2(screen.Width, screen.Height), showcase: false);
    }

    /// <summary>The safe area less margins in canvas units, in pixels from the window's bottom-left.</summary>
    private static Rect Band(Rect safe, float scale, float left, float bottom, float right, float top) => new(
        safe.XMin + left * scale,
        safe.YMin + bottom * scale,
        Math.Max(0f, safe.Width - (left + right) * scale),
        Math.Max(0f, safe.Height - (bottom + top) * scale));
}
