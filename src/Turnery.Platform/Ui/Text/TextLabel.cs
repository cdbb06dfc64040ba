namespace Turnery.Platform.Ui.Text;

/// <summary>
/// Text drawn in the rectangle: a font, a size (or automatic sizing between a minimum and a maximum so the
/// text fits), an alignment, a colour and word wrapping. The layout pass breaks it into <see cref="Layout"/>.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = string.Empty;
    private UiFont _font = UiFont.Default;
    private float _fontSize = 36f;
    private bool _autoSize;
    private float _fontSizeMin = 10f;
    private float _fontSizeMax = 72f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private float _lineSpacing = 1f;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _probe = new();
    private LayoutKey _laidOutFor;

    public string Text
    {
        get => _text;
        set => LayoutInput.Set(this, ref _text, value);
    }

    public UiFont Font
    {
        get => _font;
        set => LayoutInput.Set(this, ref _font, value);
    }

    /// <summary>In canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => LayoutInput.Set(this, ref _fontSize, value);
    }

    /// <summary>Shrinks (or grows) the font between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to the largest size that fits.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => LayoutInput.Set(this, ref _autoSize, value);
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => LayoutInput.Set(this, ref _fontSizeMin, value);
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => LayoutInput.Set(this, ref _fontSizeMax, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => LayoutInput.Set(this, ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => LayoutInput.Set(this, ref _wrap, value);
    }

    /// <summary>A multiple of the font's own line distance.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => LayoutInput.Set(this, ref _lineSpacing, value);
    }

    /// <summary>The lines and the size used, as of the last layout pass.</summary>
    public TextLayout Layout => _layout;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the fitted size when sizing automatically.</summary>
    public float RenderedFontSize => _layout.FontSize;

    /// <summary>The text's natural size on one axis (0 = width, unwrapped; 1 = height, wrapped at <paramref name="width"/>).</summary>
    public float PreferredSize(int axis, float width, ITextMeasurer measurer)
    {
        var size = AutoSize ? FontSizeMax : FontSize;
        _probe.Compute(Text, Font, size, Wrap && axis == 1, width, LineSpacing, measurer);
        return axis == 0 ? _probe.Width : _probe.Height;
    }

    /// <summary>Lays the text out for a box of this size (kept while nothing that matters changes).</summary>
    internal void Refresh(float width, float height, ITextMeasurer measurer)
    {
        var key = new LayoutKey(Text, Font, FontSize, AutoSize, FontSizeMin, FontSizeMax, Wrap, LineSpacing, width, height, measurer);
        if (key == _laidOutFor)
        {
            return;
        }
        _laidOutFor = key;
        if (!AutoSize)
        {
            _layout.Compute(Text, Font, FontSize, Wrap, width, LineSpacing, measurer);
            return;
        }
        FitSize(width, height, measurer);
    }

    private void FitSize(float width, float height, ITextMeasurer measurer)
    {
        var low = Math.Min(FontSizeMin, FontSizeMax);
        var high = Math.Max(FontSizeMin, FontSizeMax);
        if (Fits(high, width, height, measurer))
        {
            return;
        }
        // Halving the range: half a unit is finer than the eye can tell.
        var best = low;
        while (high - low > 0.5f)
        {
            var middle = (low + high) / 2f;
            if (Fits(middle, width, height, measurer))
            {
                best = middle;
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        _layout.Compute(Text, Font, best, Wrap, width, LineSpacing, measurer);
    }

    private bool Fits(float size, float width, float height, ITextMeasurer measurer)
    {
        _layout.Compute(Text, Font, size, Wrap, width, LineSpacing, measurer);
        return !_layout.BrokeWord && _layout.Width <= width + 0.01f && _layout.Height <= height + 0.01f;
    }

    private readonly record struct LayoutKey(
        string? Text, UiFont? Font, float Size, bool Auto, float Min, float Max, bool Wrap, float Spacing, float Width, float Height, ITextMeasurer? Measurer);
}
