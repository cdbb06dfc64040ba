using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Platform;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Storage;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// A finished piece saved as a studio picture (<see cref="StudioShot"/>, always 1920×1080 whatever the
/// window's size) among the player's pictures, beside the 3D models and time-lapses: drawn away from the
/// window and read back, so what the player sees is not disturbed.
/// </summary>
public static class StudioPicture
{
    public const string SavedTitle = "Picture saved";
    public const string Extension = ".png";

    /// <summary>
    /// Shoots <paramref name="piece"/> with <paramref name="caption"/> and writes it as "stem.png" (or the
    /// first of "stem-2.png", ... that is free) into the exports folder, then tells the player where, or
    /// that it could not be saved. Returns the file's path, or none when it could not be written.
    /// </summary>
    public static string? Save(StudioPiece piece, string stem, StudioCaption caption)
    {
        var engine = Engine.Current;
        if (Write(PieceExports.Folder(), stem, piece, caption, engine.Pictures) is { } path)
        {
            engine.Log.Info($"Picture saved to '{path}'.");
            SavedNotice.Show(SavedTitle, path, Path.GetDirectoryName(path) ?? path);
            return path;
        }
        InfoBox.Instance?.Show(Localization.Translate(PieceKeepsakes.NotSaved));
        return null;
    }

    /// <summary>Shoots the piece through <paramref name="pictures"/> and writes it into <paramref name="folder"/>; the path, or none (logged) when it could not be written.</summary>
    public static string? Write(PlayerFolder folder, string stem, StudioPiece piece, StudioCaption caption, IPictureMaker pictures)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(pictures);
        var png = Shoot(piece, caption, pictures);
        return folder.Write(PieceExports.FreeName(folder, stem, [Extension]) + Extension, png);
    }

    /// <summary>The shot as a PNG.</summary>
    public static byte[] Shoot(StudioPiece piece, StudioCaption caption, IPictureMaker pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var picture = pictures.Create(StudioShot.Width, StudioShot.Height);
        StudioShot.Draw(picture, piece, caption);
        return PicturePng.Encode(picture.ReadPixels(), picture.Width, picture.Height);
    }
}
