using System.Numerics;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>Draws a label's laid-out lines glyph by glyph, placed by the same advances the layout measured with.</summary>
public sealed class UiTextDrawer(UiFontLibrary fonts, UiScissor scissor)
{
    public void Draw(in UiDrawCommand command, int screenHeight)
    {
        var label = (TextLabel)command.Graphic;
        var layout = label.Layout;
        if (layout.Lines.Count == 0 || label.Text.Length == 0)
        {
            return;
        }
        scissor.Set(command.Clip);
        var face = fonts.Face(label.Font);
        var scale = command.Scale;
        var pixelSize = layout.FontSize * scale;
        var atlas = face.AtlasFor(pixelSize);
        var lineHeight = layout.LineHeight * scale;
        var rect = command.ScreenRect;
        var blockHeight = lineHeight * layout.Lines.Count;
        var horizontal = label.Alignment.HorizontalFraction();
        var vertical = label.Alignment.VerticalFraction();
        var blockTop = rect.YMax - (rect.Height - blockHeight) * (1f - vertical);
        // The em box sits in the middle of its line's height.
        var emOffset = (lineHeight - pixelSize) / 2f;
        var tint = RaylibWindow.ToRaylib(command.Color);
        var text = label.Text;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = MathF.Round(rect.XMin + (rect.Width - line.Width * scale) * horizontal);
            var y = MathF.Round(screenHeight - (blockTop - i * lineHeight) + emOffset);
            for (var c = line.Start; c < line.Start + line.Length; c++)
            {
                var character = text[c];
                if (character != ' ')
                {
                    DrawTextCodepoint(atlas, character, new Vector2(x, y), pixelSize, tint);
                }
                x += face.Advance(character) * pixelSize;
            }
        }
    }
}
