namespace Turnery.Platform.Raylib.Drawing;

/// <summary>One frame's interface draw commands and what the layer's record knows of each, in drawing order.</summary>
internal sealed class UiLayerFrame
{
    public List<UiDrawState> States { get; } = [];

    public List<UiPixelRect> Bounds { get; } = [];

    /// <summary>Frames in a row each command has changed in, 0 when it is as it was.</summary>
    public List<int> ChangingFrames { get; } = [];

    /// <summary>Whether each command is drawn straight rather than kept in the layer.</summary>
    public List<bool> Straight { get; } = [];

    public (int Width, int Height) Size { get; set; }

    public void Clear()
    {
        States.Clear();
        Bounds.Clear();
        ChangingFrames.Clear();
        Straight.Clear();
    }
}
