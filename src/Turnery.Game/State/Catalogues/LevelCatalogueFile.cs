namespace Turnery.Game.State.Catalogues;

/// <summary>The authored form of the level catalogue.</summary>
internal sealed class LevelCatalogueFile
{
#pragma warning disable IDE1006 // the catalogue\'s authored field name
    public string? folderPath { get; set; }
#pragma warning restore IDE1006

    public List<LevelEntryFile?>? LevelDatas { get; set; }
}
