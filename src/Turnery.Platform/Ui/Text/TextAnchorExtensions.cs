namespace Turnery.Platform.Ui.Text;

public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for lower, 0.5 for middle, 1 for upper.</summary>
    public static float VerticalFraction(this TextAnchor anchor) => (2 - (int)anchor / 3) * 0.5f;
}
