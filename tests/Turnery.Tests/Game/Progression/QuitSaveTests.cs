/*
 * Checks that QuitSave.Save writes what the game holds in memory, whatever point a scene load has
 * reached, and writes no progress when there is no catalogue. The main test grants progress in one
 * host, quits during a load, saves, and only then disposes the host; a second host on the same
 * folder must read everything back.
 */
using Turnery.Content;
using Turnery.Game.Progression;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Game.Progression;

/// <summary>Quitting with a scene load in flight keeps every star, unlock, coin and tool the game had granted.</summary>
public sealed class QuitSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The game from its first scene, run until the catalogue holder is registered.</summary>
    private TestHost StartGame()
    {
        var host = new TestHost(GameContent.CreateResources(), _folder, install: static engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        host.Start(GameContent.FirstScene);
        // The holder appears some frames after the start, so the loop waits for it, but gives up
        // after 10 frames and lets the assertion below fail instead of hanging.
        for (var frame = 0; frame < 10 && PersistentData.Instance is null; frame++)
        {
            host.Frame();
        }
        Assert.NotNull(PersistentData.Instance);
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Quitting_any_frame_into_a_scene_load_loses_nothing_granted(int framesIntoTheLoad)
    {
        using (var host = StartGame())
        {
            var levels = PersistentData.Instance!.LevelDataHolder.LevelDatas;
            // Changed only in memory: nothing here calls SaveData, so the stars and unlocks reach
            // the file through QuitSave.
            levels[0].Stars = 3;
            levels[1].Locked = false;
            levels[1].Stars = 1;
            PrefsManager.SetCoinCount(PrefsManager.GetCoinCount() + 300);
            PrefsManager.SetToolUnlockStatus("BeadChisel", true);

            host.Engine.Scenes.LoadSceneAsync("SampleScene");
            // With 0 the quit comes right after the load is requested, before any frame has run.
            host.RunFrames(framesIntoTheLoad);
            host.Engine.Quit();
            QuitSave.Save();
        }

        using var next = StartGame();
        var reloaded = PersistentData.Instance!.LevelDataHolder.LevelDatas;
        Assert.Equal((3, false), (reloaded[0].Stars, reloaded[0].Locked));
        Assert.Equal((1, false), (reloaded[1].Stars, reloaded[1].Locked));
        // The third level was not touched, so it must still be locked; saving must not unlock more
        // than was granted.
        Assert.True(reloaded[2].Locked);
        Assert.Equal(300, PrefsManager.GetCoinCount());
        Assert.True(PrefsManager.GetToolUnlockStatus("BeadChisel"));
        // The second run must also start without complaint, which a half-written or unreadable
        // save would cause.
        Assert.DoesNotContain(next.LogLines, static l => l.Kind is LogKind.Error or LogKind.Warning or LogKind.Exception);
    }

    [Fact]
    public void A_quit_before_the_catalogue_exists_writes_no_progress()
    {
        // A bare host with no game installed and no scene started, so no PersistentData is created
        // in this run.
        using (new TestHost(dataFolder: _folder))
        {
            QuitSave.Save();
        }
        Assert.False(File.Exists(Path.Combine(_folder, SaveLoadManager.FileName)));
    }
}
