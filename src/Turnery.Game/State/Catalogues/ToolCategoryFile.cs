namespace Turnery.Game.State.Catalogues;

/// <summary>The authored form of one category: its name and its tools' identifiers in button order.</summary>
internal sealed class ToolCategoryFile
{
    public string? Name { get; set; }

    public List<string?>? ToolDatas { get; set; }
}
