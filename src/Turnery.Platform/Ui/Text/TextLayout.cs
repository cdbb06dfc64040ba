namespace Turnery.Platform.Ui.Text;

/// <summary>
/// A label's text broken into lines at one font size. Lines break at newlines and, when wrapping, at the
/// last space that fits; a word wider than the box is broken between letters.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    public IReadOnlyList<TextLine> Lines => _lines;

    public float FontSize { get; private set; }

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when some word had to be broken between letters to fit the width.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Counts the times the lines were worked out, so a drawer holding a picture of them can tell when it is stale.</summary>
    public int Revision { get; private set; }

    public void Compute(string text, UiFont font, float fontSize, bool wrap, float maxWidth, float lineSpacing, ITextMeasurer measurer)
    {
        Revision++;
        _lines.Clear();
        FontSize = fontSize;
        BrokeWord = false;
        LineHeight = fontSize * measurer.LineHeight(font) * lineSpacing;
        var limit = wrap ? Math.Max(maxWidth, 0f) : float.PositiveInfinity;
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, lineStart, i - lineStart, font, fontSize, limit, measurer);
                lineStart = i + 1;
            }
        }
        var width = 0f;
        foreach (var line in _lines)
        {
            width = Math.Max(width, line.Width);
        }
        Width = width;
        Height = _lines.Count * LineHeight;
    }

    private void BreakParagraph(string text, int start, int length, UiFont font, float size, float limit, ITextMeasurer measurer)
    {
        var end = start + length;
        var lineStart = start;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = start; i < end; i++)
        {
            var advance = measurer.Advance(font, text[i]) * size;
            if (text[i] == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            if (lineWidth + advance > limit + 0.01f && i > lineStart && text[i] != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i - lineStart, font, size, measurer);
                }
                else
                {
                    BrokeWord = true;
                    _lines.Add(new TextLine(lineStart, i - lineStart, lineWidth));
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            lineWidth += advance;
        }
        _lines.Add(new TextLine(lineStart, end - lineStart, TrimmedWidth(text, lineStart, end, lineWidth, font, size, measurer)));
    }

    private static float TrimmedWidth(string text, int start, int end, float width, UiFont font, float size, ITextMeasurer measurer)
    {
        for (var i = end - 1; i >= start && text[i] == ' '; i--)
        {
            width -= measurer.Advance(font, ' ') * size;
        }
        return Math.Max(0f, width);
    }

    private static float Measure(string text, int start, int length, UiFont font, float size, ITextMeasurer measurer)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            width += measurer.Advance(font, text[i]) * size;
        }
        return width;
    }
}
