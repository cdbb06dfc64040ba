using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.Designer;

/// <summary>
/// A designed piece in the pieces folder: its silhouette as a PNG any image program opens, with its curve's
/// points in a text chunk, so the designer can open it again point for point.
/// </summary>
public static class DesignedPieceFile
{
    /// <summary>The PNG of <paramref name="curve"/> for a log <paramref name="ratio"/> as thick as it is long.</summary>
    public static byte[] Encode(PieceCurve curve, float ratio) =>
        PngTextChunk.Insert(PieceSilhouette.Render(curve, ratio).EncodePng(), PieceCurveText.Keyword, PieceCurveText.Write(curve));

    /// <summary>Writes the piece as <paramref name="fileName"/>; its full path, or none (logged) when it could not be written.</summary>
    public static string? Save(PlayerFolder folder, string fileName, PieceCurve curve, float ratio) => folder.Write(fileName, Encode(curve, ratio));

    /// <summary>The curve kept in <paramref name="fileName"/>, or none when the file cannot be read or was not made by the designer.</summary>
    public static PieceCurve? Open(PlayerFolder folder, string fileName)
    {
        var read = folder.Read(fileName, OwnPieceReader.MaxFileBytes);
        return read.Bytes is { } bytes && PngTextChunk.Read(bytes, PieceCurveText.Keyword) is { } text ? PieceCurveText.Read(text) : null;
    }

    /// <summary>The level that plays <paramref name="curve"/> under <paramref name="fileName"/>, its stars those kept for that name.</summary>
    public static LevelData LevelOf(PieceCurve curve, string fileName, float ratio, OwnPieceProgress progress)
    {
        var image = PieceSilhouette.Render(curve, ratio, fileName);
        image.Wrap = TextureWrap.Clamp;
        return new LevelData { LevelNumber = 0, PieceName = fileName, ShapeSprite = Sprite.FromTexture(image), Stars = progress.Stars(fileName) };
    }
}
