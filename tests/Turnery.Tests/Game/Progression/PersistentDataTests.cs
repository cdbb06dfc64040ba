/*
 * Checks that the level catalogue and the saved progress are combined correctly when
 * PersistentData starts, both after a restart and when a second scene brings its own copy. The
 * tests change the catalogue through the static PersistentData.Instance, save it with
 * SaveLoadManager, then restart the host or load the other scene. The resources stay the same
 * throughout, so progress can only come back from the save file in the test's folder.
 */
using Turnery.Content;
using Turnery.Content.Templates;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Headless;
using Turnery.Platform.Scenes;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression;

public sealed class PersistentDataTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-persistent-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryResources _resources = new();
    private TestHost _host;

    public PersistentDataTests()
    {
        // The catalogue starts with level 1 open and levels 2 and 3 locked, all with no stars. The
        // resources must be filled before the host starts, because the Menu scene reads them.
        _resources
            .AddImage("Levels/a.png", 8, 8)
            .Add("levels.json", """
                {"folderPath": "Levels", "LevelDatas": [
                  {"LevelNumber": 1, "ShapeSprite": "Levels/a.png", "Locked": false, "Stars": 0},
                  {"LevelNumber": 2, "ShapeSprite": "Levels/a.png", "Locked": true, "Stars": 0},
                  {"LevelNumber": 3, "ShapeSprite": "Levels/a.png", "Locked": true, "Stars": 0}]}
                """)
            .Add("tools.json", """{"Tools": [], "ToolCategories": []}""");
        _host = StartHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private TestHost StartHost()
    {
        var host = new TestHost(_resources, _folder, install: static engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            // Both scenes create the same persistent template, so loading Levels after Menu
            // produces a second PersistentData.
            engine.Scenes.Register("Menu", static _ => PersistentTemplate().Instantiate());
            engine.Scenes.Register("Levels", static _ => PersistentTemplate().Instantiate());
        });
        host.Start("Menu");
        host.Frame();
        return host;
    }

    private static Template PersistentTemplate() =>
        Engine.Current.Templates.Find(PersistentDataTemplates.PersistentDataTemplate)!;

    private static List<LevelData> Levels => PersistentData.Instance!.LevelDataHolder.LevelDatas;

    [Fact]
    public void Progress_saved_on_a_first_run_is_merged_into_the_catalogue_on_the_next_run()
    {
        Assert.False(File.Exists(Path.Combine(_folder, "SaveData.json")));
        Assert.Null(PersistentData.Instance!.ActiveLevelData);
        PersistentData.Instance.ActiveLevelData = Levels[0];
        PersistentData.Instance.ActiveLevelData.Stars = 2;
        Levels[1].Locked = false;
        SaveLoadManager.SaveData(Levels);

        // The first host is disposed before the second opens the same folder; assigning the field
        // lets Dispose tear down the one still running.
        _host.Dispose();
        _host = StartHost();

        // Levels 1 and 2 take their values from the file, while level 3 was saved unchanged and
        // stays locked.
        Assert.Equal([(1, 2, false), (2, 0, false), (3, 0, true)], Levels.Select(static l => (l.LevelNumber, l.Stars, l.Locked)));
        // The sprites still come from the catalogue's image, 8 pixels wide, after the merge.
        Assert.All(Levels, static l => Assert.Equal(8, l.ShapeSprite!.Texture.Width));
    }

    [Fact]
    public void A_later_scene_s_copy_merges_into_the_shared_catalogue_and_leaves_the_first_copy_in_charge()
    {
        var first = PersistentData.Instance!;
        var catalogue = first.LevelDataHolder;
        first.ActiveLevelData = Levels[2];
        Levels[2].Stars = 1;
        SaveLoadManager.SaveData(Levels);
        // Memory now says 3 while the file says 1, so the final value tells whether the copy read
        // the file again.
        Levels[2].Stars = 3;

        _host.Engine.Scenes.LoadScene("Levels");
        // The frames let the load finish and the surplus copy be removed before the assertions.
        _host.RunFrames(3);

        Assert.Same(first, PersistentData.Instance);
        Assert.Same(catalogue, PersistentData.Instance!.LevelDataHolder);
        Assert.Same(Levels[2], PersistentData.Instance.ActiveLevelData);
        Assert.Single(_host.Engine.Scenes.PersistentScene.RootObjects, static o => o.GetComponent<PersistentData>() is not null);
        // The copy read the file into the same catalogue before it was removed.
        Assert.Equal(1, Levels[2].Stars);
    }
}
