using System.Text;
using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// Every file the game reads, with something hostile planted at its name: the read neither hangs nor eats
/// the memory, what was planted is kept, a line of the log names the file, the game goes on with its
/// defaults, and the next save lands whole.
/// </summary>
// Bounds what the whole process allocates while a hostile file is read.
[Collection(WholeProcessCollection.Name)]
public sealed class HostileFileTests : IDisposable
{
    private const string PieceName = "x.png";

    /// <summary>Only catches a hang; a read takes milliseconds.</summary>
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(10);

    /// <summary>Far below the gigabytes a read of a device or the sparse file would take.</summary>
    private const long MemoryBound = 256L * 1024 * 1024;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "turnery-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogLine> _lines = [];
    private Engine? _engine;

    public HostileFileTests() => Directory.CreateDirectory(Outside);

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    public void Dispose()
    {
        _engine?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    public static TheoryData<GameFile, Hostile> Cases()
    {
        var cases = new TheoryData<GameFile, Hostile>();
        foreach (var file in Enum.GetValues<GameFile>())
        {
            foreach (var hostile in Enum.GetValues<Hostile>().Where(static h => h != Hostile.PermissionDenied))
            {
                cases.Add(file, hostile);
            }
        }
        return cases;
    }

    public static TheoryData<GameFile> Files() => new(Enum.GetValues<GameFile>());

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_is_refused_quickly_kept_logged_and_the_next_save_is_whole(GameFile file, Hostile hostile) => Attack(file, hostile);

    [UnreadableFileTheory]
    [MemberData(nameof(Files))]
    public void A_file_the_game_may_not_read_is_refused_kept_logged_and_the_next_save_is_whole(GameFile file) => Attack(file, Hostile.PermissionDenied);

    private void Attack(GameFile file, Hostile hostile)
    {
        var path = Path.Combine(Data, RelativePath(file));
        var outsideFile = Path.Combine(Outside, "valid");
        HostileFiles.Plant(hostile, path, ValidBytes(file), outsideFile);
        var planted = HostileFiles.Describe(path);
        var outsideBefore = HostileFiles.Describe(outsideFile);

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var load = Task.Run(() =>
        {
            StartRun();
            return LoadsDefaults(file);
        });
        Assert.True(load.Wait(HangBound), $"reading {hostile} at {file} did not finish");
        // The run was made on the reading's thread; the checks below carry it on from here.
        _engine!.MakeCurrent();
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, MemoryBound);

        Assert.True(load.Result, $"{file} did not start from its defaults");
        // A folder in the pieces folder is not one of its files: it is passed over without a word.
        if (file != GameFile.Piece || hostile != Hostile.Folder)
        {
            Assert.Contains(_lines, l => l.Kind is LogKind.Error or LogKind.Warning && l.Text.Contains(Path.GetFileName(path), StringComparison.Ordinal));
        }
        Assert.Equal(outsideBefore, HostileFiles.Describe(outsideFile));
        if (file == GameFile.Piece)
        {
            // A piece is only read, never saved over: it is left exactly as it was.
            Assert.Equal(planted, HostileFiles.Describe(path));
            return;
        }
        Save(file);
        Assert.Equal(planted, HostileFiles.Describe(path + SaveLoadManager.DamagedSuffix));
        StartRun();
        Assert.True(ReadsSaved(file), $"{file} did not read back what was saved after {hostile}");
        Assert.DoesNotContain(_lines, static l => l.Kind == LogKind.Error);
    }

    private void StartRun()
    {
        _engine?.Dispose();
        _lines.Clear();
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, stack, kind) =>
        {
            lock (_lines)
            {
                _lines.Add(new LogLine(text, stack, kind));
            }
        };
        _engine = new Engine(new EngineServices(log, new FileStore(Data), new EmptyResourceProvider(), new DeviceServices("en", RuntimePlatform.Linux), new SilentAudioOutput()));
    }

    private static string RelativePath(GameFile file) => file switch
    {
        GameFile.Progress => SaveLoadManager.FileName,
        GameFile.Preferences => PreferenceStore.FileName,
        GameFile.PieceProgress => OwnPieceProgress.FileName,
        _ => Path.Combine(OwnPieceReader.FolderName, PieceName),
    };

    /// <summary>A file of the kind that the game would read and use; planted outside, it must not be.</summary>
    private static byte[] ValidBytes(GameFile file) => file switch
    {
        GameFile.Progress => Encoding.UTF8.GetBytes("""[{"LevelNumber":1,"Stars":3,"Locked":false},{"LevelNumber":2,"Stars":2,"Locked":false}]"""),
        GameFile.Preferences => Encoding.UTF8.GetBytes("""{"ints":{"CoinCount":500},"strings":{}}"""),
        GameFile.PieceProgress => Encoding.UTF8.GetBytes($$"""{"{{PieceName}}":3}"""),
        _ => Silhouette(),
    };

    private static byte[] Silhouette()
    {
        var image = new Texture(60, 40, TextureFormat.Rgba32);
        for (var x = 0; x < 60; x++)
        {
            for (var y = 12; y < 28; y++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        return image.EncodePng();
    }

    private static bool LoadsDefaults(GameFile file) => file switch
    {
        GameFile.Progress => SaveLoadManager.LoadData().Count == 0,
        GameFile.Preferences => PrefsManager.GetCoinCount() == 0,
        GameFile.PieceProgress => new OwnPieceProgress().Stars(PieceName) == 0,
        _ => OwnPieceReader.Read(OwnPieceReader.Folder(), 40, 2f / 3f, new OwnPieceProgress()).All(static piece => !piece.IsPlayable),
    };

    private static void Save(GameFile file)
    {
        switch (file)
        {
            case GameFile.Progress:
                SaveLoadManager.SaveData([new LevelData { LevelNumber = 1, Stars = 1 }]);
                break;
            case GameFile.Preferences:
                PrefsManager.SetCoinCount(70);
                break;
            case GameFile.PieceProgress:
                new OwnPieceProgress().Record(PieceName, 1);
                break;
        }
    }

    private static bool ReadsSaved(GameFile file) => file switch
    {
        GameFile.Progress => SaveLoadManager.LoadData() is [{ LevelNumber: 1, Stars: 1, Locked: false }],
        GameFile.Preferences => PrefsManager.GetCoinCount() == 70,
        _ => new OwnPieceProgress().Stars(PieceName) == 1,
    };
}
