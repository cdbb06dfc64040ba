namespace Turnery.Game.State.Catalogues;

/// <summary>The tool catalogue.</summary>
public sealed class ToolDataHolder
{
    /// <summary>The categories in display order.</summary>
    public List<ToolCategory> ToolCategories { get; set; } = [];
}
