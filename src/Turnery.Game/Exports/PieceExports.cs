using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Carving.Woods;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;

namespace Turnery.Game.Exports;

/// <summary>
/// What a player takes home from a finished piece, written into the exports folder beside the data: the
/// piece as a 3D model (STL, and OBJ with its paint and a material file), and its carving as a time-lapse
/// (a numbered series of PNG frames). Names never overwrite an earlier export.
/// </summary>
public static class PieceExports
{
    public const string FolderName = "exports";
    public const int TimeLapseFrames = 48;
    public const int SnapshotWidth = 640;
    public const int SnapshotHeight = 240;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static PlayerFolder Folder() => PicturesFolder.For(Engine.Current, FolderName);

    /// <summary>The files of one saved model, all named by one stem.</summary>
    public static readonly ImmutableArray<string> ModelExtensions = [".stl", ".obj", ".mtl"];

    /// <summary>
    /// Writes the piece as "stem.stl", "stem.obj" and "stem.mtl", under the first stem none of the three
    /// has yet; the STL's path, or none when a file could not be written, and then none of the three is left.
    /// </summary>
    public static string? SaveModel(PlayerFolder folder, string stem, ReadOnlySpan<float> strengths, SurfaceLayers layers)
    {
        var name = FreeName(folder, stem, ModelExtensions.AsSpan());
        var mesh = PieceMesh.Build(TurnedPiece.FromLathe(strengths, layers));
        var (obj, mtl) = ObjText.Write(mesh, name);
        byte[][] contents = [Utf8.GetBytes(StlText.Write(mesh, name)), Utf8.GetBytes(obj), Utf8.GetBytes(mtl)];
        for (var i = 0; i < ModelExtensions.Length; i++)
        {
            if (folder.Write(name + ModelExtensions[i], contents[i]) is null)
            {
                // A model without its material or mesh is no model: the files of it already written go too.
                foreach (var written in ModelExtensions.Take(i))
                {
                    folder.Remove(name + written);
                }
                return null;
            }
        }
        return Path.Combine(folder.Path, name + ModelExtensions[0]);
    }

    /// <summary>
    /// Replays <paramref name="recording"/> onto fresh wood (the log on the lathe is left as it is) and writes
    /// <paramref name="frames"/> frames of it as it grows, the last one the finished piece; the folder's
    /// path, or none when a frame could not be written. The fresh wood is <paramref name="kind"/> (the levels'
    /// without one), whose hardness the recorded cuts were made against.
    /// </summary>
    public static string? SaveTimeLapse(PlayerFolder folder, string stem, CarvingRecording recording, int slices, TargetProfile target, int smoothRange, int frames = TimeLapseFrames, WoodKind? kind = null)
    {
        var series = folder.Subfolder(FreeName(folder, stem + "-timelapse", [string.Empty]));
        var wood = new WoodModel(slices, new Mesh("Time-lapse wood")) { Kind = kind ?? WoodKinds.Pale };
        var layers = new SurfaceLayers(slices);
        var blade = new BladeProfile();
        var replay = new CarvingReplay();
        replay.Begin(recording);
        var perFrame = Math.Max(1, (recording.Count + frames - 1) / Math.Max(frames, 1));
        for (var frame = 0; ; frame++)
        {
            var more = replay.Apply(frame == 0 ? 0 : perFrame, wood, blade, layers, target, smoothRange);
            var png = PieceSnapshot.Draw(wood.Strengths, layers, SnapshotWidth, SnapshotHeight).EncodePng();
            if (series.Write(FrameName(frame), png) is null)
            {
                // Half a time-lapse is not kept: its frames and its folder go.
                foreach (var written in Enumerable.Range(0, frame))
                {
                    series.Remove(FrameName(written));
                }
                series.RemoveIfEmpty();
                return null;
            }
            if (!more && frame > 0)
            {
                return series.Path;
            }
        }
    }

    private static string FrameName(int frame) => string.Create(CultureInfo.InvariantCulture, $"frame-{frame:000}.png");

    /// <summary>
    /// The first of "stem", "stem-2", "stem-3", ... with which no name of the set (the stem with each of
    /// <paramref name="extensions"/>) is taken yet by a file, folder or link.
    /// </summary>
    private static bool AnyTaken(ReadOnlySpan<string> extensions, HashSet<string> taken, string name)
    {
        foreach (var extension in extensions)
        {
            if (taken.Contains(name + extension))
            {
                return true;
            }
        }
        return false;
    }

    internal static string FreeName(PlayerFolder folder, string stem, ReadOnlySpan<string> extensions)
    {
        var taken = folder.FileNames().Concat(folder.FolderNames()).ToHashSet(StringComparer.OrdinalIgnoreCase);
        for (var i = 1; ; i++)
        {
            var name = i == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem}-{i}");
            if (!AnyTaken(extensions, taken, name))
            {
                return name;
            }
        }
    }
}
