namespace Turnery.Platform.Ui.Text;

/// <summary>Font metrics for text layout, in ems (multiples of the font size).</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after this character.</summary>
    float Advance(UiFont font, char character);

    /// <summary>The distance between two lines' baselines.</summary>
    float LineHeight(UiFont font);
}
