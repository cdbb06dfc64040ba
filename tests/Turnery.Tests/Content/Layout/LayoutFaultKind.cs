namespace Turnery.Tests.Content.Layout;

/// <summary>What a layout fault is about, for counting them by kind.</summary>
public enum LayoutFaultKind
{
    /// <summary>A label's lines are wider or taller than its rectangle.</summary>
    TextOverflow,

    /// <summary>A word had to be broken between letters to fit its label.</summary>
    BrokenWord,

    /// <summary>Text cut off by a mask that does not scroll, or by the window's edge.</summary>
    TextCut,

    /// <summary>Text a player reads drawn below the legible floor.</summary>
    SmallText,

    /// <summary>Two drawn elements partly over each other (or two texts over each other at all).</summary>
    Overlap,

    /// <summary>A button reaching outside the window or its safe area.</summary>
    ButtonOutside,

    /// <summary>A button under a banner strip.</summary>
    ButtonUnderBanner,

    /// <summary>A tap on a button's middle reaches something else.</summary>
    ButtonHidden,

    /// <summary>A nine-slice image drawn smaller than its sprite's two borders, so its corners are squashed.</summary>
    SquashedSlice,
}
