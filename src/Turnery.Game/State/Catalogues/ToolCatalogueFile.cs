namespace Turnery.Game.State.Catalogues;

/// <summary>
/// The authored form of the tool catalogue: every tool once, and categories that list tools by
/// identifier, so a tool listed in two categories is one shared record.
/// </summary>
internal sealed class ToolCatalogueFile
{
    public List<ToolEntryFile?>? Tools { get; set; }

    public List<ToolCategoryFile?>? ToolCategories { get; set; }
}
