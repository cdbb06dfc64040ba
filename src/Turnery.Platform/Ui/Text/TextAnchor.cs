namespace Turnery.Platform.Ui.Text;

/// <summary>Where content sits inside a rectangle: a row (upper, middle, lower) and a column (left, center, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
