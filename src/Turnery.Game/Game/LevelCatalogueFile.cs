namespace Turnery.Game.Game;

/// <summary>The authored form of the level catalogue.</summary>
internal sealed class LevelCatalogueFile
{
    public string? folderPath { get; set; }

    public List<LevelEntryFile?>? LevelDatas { get; set; }
}
