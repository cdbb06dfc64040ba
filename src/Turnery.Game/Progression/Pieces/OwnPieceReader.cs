using Turnery.Game.Carving;
using Turnery.Game.Progression.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.Progression.Pieces;

/// <summary>
/// Turns the files of the player's pieces folder into levels, each read exactly as a catalogue target is.
/// A file that cannot serve is listed with its reason; none of them can stop the game.
/// </summary>
public static class OwnPieceReader
{
    public const string FolderName = "pieces";

    /// <summary>Large enough for any sensible silhouette; larger files and images are refused before they are decoded.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    public const int MaxSide = 4096;

    public const string NotPng = "Not a PNG image";
    public const string TooLarge = "Too large (at most 4096 pixels a side)";
    public const string Unreadable = "The image cannot be read";
    public const string NoWood = "No solid shape across the middle";
    public const string CutThrough = "Cuts the piece through to the axis";

    public static PlayerFolder Folder() => new(Engine.Current.Files.PathOf(FolderName), Engine.Current.Files, Engine.Current.Log);

    /// <summary>Every file of <paramref name="folder"/>, in name order, as a level for <paramref name="slices"/> slices of a log <paramref name="ratio"/> as thick as it is long.</summary>
    public static IReadOnlyList<OwnPiece> Read(PlayerFolder folder, int slices, float ratio, OwnPieceProgress progress)
    {
        var pieces = new List<OwnPiece>();
        foreach (var name in folder.FileNames())
        {
            var piece = ReadOne(folder, name, slices, ratio, progress);
            if (piece.Problem is { } problem)
            {
                Engine.Current.Log.Warning($"Your piece '{name}' cannot be played: {problem}.");
            }
            pieces.Add(piece);
        }
        return pieces;
    }

    private static OwnPiece ReadOne(PlayerFolder folder, string name, int slices, float ratio, OwnPieceProgress progress)
    {
        var read = folder.Read(name, MaxFileBytes);
        if (read.Refusal == FileRefusal.TooLarge)
        {
            return new OwnPiece(name, null, TooLarge);
        }
        if (read.Bytes is not { } bytes)
        {
            Engine.Current.Log.Warning($"Your piece '{name}' cannot be read: {read.Reason}.");
            return new OwnPiece(name, null, Unreadable);
        }
        if (!PngHeader.IsSound(bytes))
        {
            return new OwnPiece(name, null, NotPng);
        }
        var (width, height) = PngHeader.Size(bytes);
        if (width > MaxSide || height > MaxSide)
        {
            return new OwnPiece(name, null, TooLarge);
        }
        Texture image;
        try
        {
            image = Texture.FromPng(bytes, name);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The image decoder reports a broken file with a plain exception.
            Engine.Current.Log.Warning($"Your piece '{name}' does not decode ({exception.Message}).");
            return new OwnPiece(name, null, Unreadable);
        }
        image.Wrap = TextureWrap.Clamp;
        var target = TargetProfile.Read(image, slices, ratio);
        var throughCount = 0;
        for (var k = 0; k < slices; k++)
        {
            throughCount += target.TargetStrength(k) <= 0f ? 1 : 0;
        }
        if (throughCount == slices)
        {
            return new OwnPiece(name, null, NoWood);
        }
        if (throughCount > 0)
        {
            return new OwnPiece(name, null, CutThrough);
        }
        var level = new LevelData { LevelNumber = 0, PieceName = name, ShapeSprite = Sprite.FromTexture(image), Stars = progress.Stars(name) };
        return new OwnPiece(name, level, null);
    }
}
