namespace Turnery.ArtGen;

/// <summary>What a pixel of a tool image shows.</summary>
internal enum ToolPart
{
    None,
    Steel,
    Bevel,
    Ferrule,
    Handle,
    Grit,
    Block,
    Felt,
    Bristle,
}
