/*
 * Draws a label by setting the clip, taking the face and nearest atlas for its font, then walking
 * each laid-out line one character at a time. UiTextPlacement gives each line's start, and the
 * face's advances, in ems, move x from there.
 */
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
        var placement = new UiTextPlacement(command, label);
        var pixelSize = placement.PixelSize;
        var atlas = face.AtlasFor(pixelSize);
        // The em box sits in the middle of its line's height.
        var emOffset = (placement.LineHeight - pixelSize) / 2f;
        var tint = RaylibWindow.ToRaylib(command.Color);
        var text = label.Text;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = placement.LineLeft(line.Width);
            // Turns the bottom-up line top into raylib's top-down y on a whole pixel: screen
            // height 1080, line top 1000, line height 28 and pixel size 24 give 80 + 2 = 82.
            var y = MathF.Round(screenHeight - placement.LineTop(i) + emOffset);
            for (var c = line.Start; c < line.Start + line.Length; c++)
            {
                var character = text[c];
                if (character != ' ')
                {
                    DrawTextCodepoint(atlas, character, new Vector2(x, y), pixelSize, tint);
                }
                // Spaces advance too, though nothing is drawn for them. The sum stays unrounded,
                // so rounding errors cannot build up along the line.
                x += face.Advance(character) * pixelSize;
            }
        }
    }
}
