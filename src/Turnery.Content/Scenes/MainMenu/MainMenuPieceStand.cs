using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>
/// Stands the turning piece in the middle of its rectangle, the menu's area kept free of buttons and text,
/// as large as fits there with room to spare: worked out each time the canvas is laid out, so the piece
/// moves with the arrangement when the window is resized.
/// </summary>
public sealed class MainMenuPieceStand : Component, ILayoutAdapter
{
    /// <summary>The piece never grows beyond this, however large its area.</summary>
    public const float MaximumScale = 2.4f;

    /// <summary>The piece's box is this much larger than the piece, for air around it.</summary>
    private const float Room = 1.25f;

    internal Transform? _Piece;
    internal Camera? _Camera;
    private bool _reported;

    public void Adapt(LayoutScreen screen)
    {
        if (_Piece is null || _Camera is null || GetComponent<RectTransform>() is not { } rect || AnchoredRect.Predict(rect, screen) is not { } area)
        {
            if (!_reported)
            {
                Engine.Current.Log.Error($"The piece's stand on '{SceneObject.Name}' needs the piece, the camera and a rectangle placed by anchors alone; the piece stays where it is.");
                _reported = true;
            }
            return;
        }
        var worldPerPixel = 2f * _Camera.OrthographicSize / Math.Max(1, screen.Height);
        var worldPerUnit = screen.ScaleFactor * worldPerPixel;
        var view = _Camera.Transform.Position;
        var centre = area.Center * screen.ScaleFactor - new Vector2(screen.Width, screen.Height) / 2f;
        var fit = Math.Min(area.Width * worldPerUnit / (MainMenuPiece.Length * Room), area.Height * worldPerUnit / (2f * MainMenuPiece.MaximumRadius * Room));
        _Piece.LocalPosition = new Vector3(view.X + centre.X * worldPerPixel, view.Y + centre.Y * worldPerPixel, _Piece.LocalPosition.Z);
        _Piece.LocalScale = Vector3.One * Math.Clamp(fit, 0f, MaximumScale);
    }
}
