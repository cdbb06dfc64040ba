namespace Turnery.Game.State.Catalogues;

/// <summary>The authored form of one tool: its picture by resource path, its hand tool by template name.</summary>
internal sealed class ToolEntryFile
{
    public string? ID { get; set; }

    public string? ToolSprite { get; set; }

    public string? ToolPrefab { get; set; }

    public bool Locked { get; set; }

    public bool InShop { get; set; }

    public int CoinPrice { get; set; }
}
