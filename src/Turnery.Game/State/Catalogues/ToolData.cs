using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Game.State.Catalogues;

/// <summary>One tool of the catalogue. The same record may be listed in several categories.</summary>
public sealed class ToolData
{
    /// <summary>The tool's identifier, and unchanged the preference key of its bought flag (1 = bought).</summary>
    public string ID { get; set; } = string.Empty;

    private Func<Sprite?>? _readSprite;
    private Sprite? _toolSprite;

    /// <summary>
    /// Shown on the tool's button and its shop entry. An image given by <see cref="ReadSpriteOnFirstUse"/>
    /// is decoded here, the first time it is asked for.
    /// </summary>
    public Sprite? ToolSprite
    {
        get
        {
            if (_readSprite is { } read)
            {
                _readSprite = null;
                _toolSprite = read();
            }
            return _toolSprite;
        }
        set
        {
            _readSprite = null;
            _toolSprite = value;
        }
    }

    /// <summary>Leaves the picture to <paramref name="read"/> until it is first wanted: the first screen shows no tool.</summary>
    public void ReadSpriteOnFirstUse(Func<Sprite?> read) => _readSprite = read;

    /// <summary>The hand tool created when the tool is chosen.</summary>
    public Template? ToolPrefab { get; set; }

    /// <summary>True for a tool that must be bought; set to false once it is found bought, never back.</summary>
    public bool Locked { get; set; }

    public bool InShop { get; set; }

    public int CoinPrice { get; set; }
}
