namespace Turnery.Platform.Ui.Text;

/// <summary>Metrics close to a sans-serif face, for hosts with no fonts (tests, headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static ApproximateTextMeasurer Instance { get; } = new();

    public float Advance(UiFont font, char character) => character switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or '!' or '|' or '\'' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        _ => 0.6f,
    };

    public float LineHeight(UiFont font) => 1.17f;
}
