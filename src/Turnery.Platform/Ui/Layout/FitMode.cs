namespace Turnery.Platform.Ui.Layout;

public enum FitMode
{
    /// <summary>The size is left as set.</summary>
    Unconstrained,

    /// <summary>The size follows the content's natural size (its layout group's or its text's).</summary>
    PreferredSize,
}
