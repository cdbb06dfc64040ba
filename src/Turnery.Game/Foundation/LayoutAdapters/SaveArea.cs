namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>The safe-area adapter under its second name; scenes may use either.</summary>
public sealed class SaveArea : SafeArea
{
}
