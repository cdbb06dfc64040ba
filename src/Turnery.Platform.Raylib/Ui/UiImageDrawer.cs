using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

using static Raylib_cs.Raylib;
using Image = Turnery.Platform.Ui.Widgets.Image;
using Rect = Turnery.Platform.Rendering.Rect;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// Draws images: plain colour, stretched sprite, or nine-slice. A filled image draws only its shown part: a
/// plain sprite cropped to it, a nine-slice sprite fitted into it (so a bar keeps its rounded ends).
/// Texture rows are stored bottom first, so sprite regions are read with a flipped source height.
/// </summary>
public sealed class UiImageDrawer(GpuTextureCache textures, UiScissor scissor)
{
    public void Draw(in UiDrawCommand command, int screenHeight)
    {
        var image = (Image)command.Graphic;
        var rect = image.DrawRect(command.ScreenRect);
        var tint = RaylibWindow.ToRaylib(command.Color);
        scissor.Set(command.Clip);
        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f)
        {
            return;
        }
        var target = image.FilledRect(rect);
        if (image.Sprite is not { } sprite)
        {
            DrawRectangleRec(ToTopLeft(target, screenHeight), tint);
            return;
        }
        var texture = textures.Get(sprite.Texture);
        if (image.Type != ImageType.Simple && sprite.Border != Vector4.Zero)
        {
            DrawSliced(texture, sprite.Rect, sprite.Border, target, command.Scale / Math.Max(0.0001f, image.PixelsPerUnitMultiplier), screenHeight, tint);
            return;
        }
        DrawPiece(texture, filled ? Crop(sprite.Rect, image) : sprite.Rect, target, screenHeight, tint);
    }

    /// <summary>The part of the sprite's region a filled image shows, matching the shown part of its rectangle.</summary>
    private static Rect Crop(Rect source, Image image) => image.FilledRect(source);

    private static void DrawSliced(Texture2D texture, Rect source, Vector4 border, Rect target, float scale, int screenHeight, Color tint)
    {
        // Borders: left, bottom, right, top in sprite pixels; shrunk together when the target is too small.
        var left = border.X * scale;
        var bottom = border.Y * scale;
        var right = border.Z * scale;
        var top = border.W * scale;
        var fitX = left + right > target.Width && left + right > 0f ? target.Width / (left + right) : 1f;
        var fitY = bottom + top > target.Height && bottom + top > 0f ? target.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;
        ReadOnlySpan<float> sourceX = [source.XMin, source.XMin + border.X, source.XMax - border.Z, source.XMax];
        ReadOnlySpan<float> sourceY = [source.YMin, source.YMin + border.Y, source.YMax - border.W, source.YMax];
        ReadOnlySpan<float> targetX = [target.XMin, target.XMin + left, target.XMax - right, target.XMax];
        ReadOnlySpan<float> targetY = [target.YMin, target.YMin + bottom, target.YMax - top, target.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var to = new Rect(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                var from = new Rect(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                if (to.Width > 0.01f && to.Height > 0.01f && from.Width > 0f && from.Height > 0f)
                {
                    DrawPiece(texture, from, to, screenHeight, tint);
                }
            }
        }
    }

    private static void DrawPiece(Texture2D texture, Rect source, Rect target, int screenHeight, Color tint)
    {
        var from = new Rectangle(source.XMin, source.YMin, source.Width, -source.Height);
        DrawTexturePro(texture, from, ToTopLeft(target, screenHeight), Vector2.Zero, 0f, tint);
    }

    private static Rectangle ToTopLeft(Rect rect, int screenHeight) => new(rect.XMin, screenHeight - rect.YMax, rect.Width, rect.Height);
}
