using Turnery.Game.Carving;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.Pieces;

/// <summary>
/// Turns the files of the player's pieces folder into levels, each read exactly as a catalogue target is.
/// A file that cannot serve is listed with its reason; none of them can stop the game. One reading has a
/// budget, of files and of pixels by their headers, and a kept image is shrunk to the catalogue's size, so
/// a folder of thousands of files or of decompression bombs costs no more than a folder of a few pieces.
/// </summary>
public static class OwnPieceReader
{
    public const string FolderName = "pieces";

    /// <summary>Large enough for any sensible silhouette; larger files and images are refused before they are decoded.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    public const int MaxSide = 4096;

    /// <summary>At most this many files are read at a time, in name order; the rest are listed as beyond the budget.</summary>
    public const int MaxPieces = 200;

    /// <summary>The pixels decoded at a time, by the sizes the files' headers state: two images of the largest size.</summary>
    public const long MaxPixels = 32L * 1024 * 1024;

    /// <summary>The side of the catalogue's own target images, which the level buttons show; a larger piece is shrunk to it.</summary>
    public const int KeptSide = 480;

    /// <summary>The keyword of the text chunk in which the piece designer keeps a piece's curve.</summary>
    public const string DesignedCurveKeyword = "Turnery piece curve";

    public const string NotPng = "Not a PNG image";
    public const string TooLarge = "Too large (at most 4096 pixels a side)";
    public const string Unreadable = "The image cannot be read";
    public const string NoWood = "No solid shape across the middle";
    public const string CutThrough = "Cuts the piece through to the axis";
    public const string BeyondBudget = "Not read: at most 200 pieces and 32 million pixels are read at a time";

    /// <summary>How many names of the files beyond the budget the log line lists.</summary>
    private const int LoggedUnreadNames = 20;

    public static PlayerFolder Folder() => new(Engine.Current.Files.PathOf(FolderName), Engine.Current.Files, Engine.Current.Log);

    /// <summary>
    /// Every file of <paramref name="folder"/>, in name order, as a level for <paramref name="slices"/> slices
    /// of a log <paramref name="ratio"/> as thick as it is long; those beyond the budget as <see cref="BeyondBudget"/>.
    /// Safe to call off the main thread.
    /// </summary>
    public static IReadOnlyList<OwnPiece> Read(PlayerFolder folder, int slices, float ratio, OwnPieceProgress progress)
    {
        var pieces = new List<OwnPiece>();
        var unread = new List<string>();
        var pixelsLeft = MaxPixels;
        foreach (var name in folder.FileNames())
        {
            var piece = pieces.Count < MaxPieces ? ReadOne(folder, name, slices, ratio, progress, ref pixelsLeft) : new OwnPiece(name, null, BeyondBudget);
            if (piece.Problem == BeyondBudget)
            {
                unread.Add(name);
            }
            else if (piece.Problem is { } problem)
            {
                Engine.Current.Log.Warning($"Your piece '{name}' cannot be played: {problem}.");
            }
            pieces.Add(piece);
        }
        if (unread.Count > 0)
        {
            var names = string.Join(", ", unread.Take(LoggedUnreadNames).Select(static n => $"'{n}'"));
            var more = unread.Count > LoggedUnreadNames ? $" and {unread.Count - LoggedUnreadNames} more" : string.Empty;
            Engine.Current.Log.Warning($"{unread.Count} file(s) of '{folder.Path}' are not read, beyond the budget of {MaxPieces} pieces and {MaxPixels} pixels at a time: {names}{more}.");
        }
        return pieces;
    }

    /// <summary>Why a target read from an image cannot be carved (<see cref="NoWood"/> or <see cref="CutThrough"/>), or null when it can.</summary>
    public static string? ShapeProblem(TargetProfile target)
    {
        var slices = target.Strengths.Length;
        var throughCount = 0;
        for (var k = 0; k < slices; k++)
        {
            throughCount += target.TargetStrength(k) <= 0f ? 1 : 0;
        }
        return throughCount == slices ? NoWood : throughCount > 0 ? CutThrough : null;
    }

    private static OwnPiece ReadOne(PlayerFolder folder, string name, int slices, float ratio, OwnPieceProgress progress, ref long pixelsLeft)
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
        if ((long)width * height > pixelsLeft)
        {
            return new OwnPiece(name, null, BeyondBudget);
        }
        pixelsLeft -= (long)width * height;
        Texture image;
        try
        {
            image = PieceImage.FitWithin(Texture.FromPng(bytes, name), KeptSide);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The image decoder reports a broken file with a plain exception.
            Engine.Current.Log.Warning($"Your piece '{name}' does not decode ({exception.Message}).");
            return new OwnPiece(name, null, Unreadable);
        }
        image.Wrap = TextureWrap.Clamp;
        if (ShapeProblem(TargetProfile.Read(image, slices, ratio)) is { } problem)
        {
            return new OwnPiece(name, null, problem);
        }
        var level = new LevelData { LevelNumber = 0, PieceName = name, ShapeSprite = Sprite.FromTexture(image), Stars = progress.Stars(name) };
        return new OwnPiece(name, level, null, PngTextChunk.Read(bytes, DesignedCurveKeyword) is not null);
    }
}
