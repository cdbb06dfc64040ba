namespace Turnery.Platform.Ui.Widgets;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>; a sprite with borders is sliced into that part.</summary>
    Filled,
}
