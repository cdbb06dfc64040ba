namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Where a draw pass draws.</summary>
public enum DrawStage
{
    /// <summary>In world units through the main camera, with depth testing; skipped when there is no main camera.</summary>
    World,

    /// <summary>In window pixels (raylib's 2D mode, origin at the top-left), after the whole world.</summary>
    Screen,
}
