namespace Turnery.Game.State.Catalogues;

/// <summary>A named group of tools; a tool panel shows the first category whose name it carries.</summary>
public sealed class ToolCategory
{
    public string Name { get; set; } = string.Empty;

    /// <summary>The category's tools in button order.</summary>
    public List<ToolData> ToolDatas { get; set; } = [];
}
