using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>Clips everything below its object to its rectangle, for drawing and for hits (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
