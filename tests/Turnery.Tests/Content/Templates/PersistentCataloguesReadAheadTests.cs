/*
 * Checks when a catalogue read started before the engine is used and when it is passed over. Each
 * test awaits a `ReadAhead` task, then gives it to `HandOver` in the host's install callback. The
 * level numbers left in the static `PersistentCatalogues` tell which read was used, so they are
 * checked before the next host replaces them.
 */
using Turnery.Content.Templates;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Templates;

/// <summary>The catalogue files parsed before the engine exists and handed to it, as the app does while its window opens.</summary>
public sealed class PersistentCataloguesReadAheadTests
{
    private const string OneLevel = """{"LevelDatas": [{"LevelNumber": 1, "ShapeSprite": "Levels/one.png"}]}""";
    /// <summary>
    /// Both levels name the same image, so the one that `Content` adds serves either text.
    /// </summary>
    private const string TwoLevels = """{"LevelDatas": [{"LevelNumber": 1, "ShapeSprite": "Levels/one.png"}, {"LevelNumber": 2, "ShapeSprite": "Levels/one.png"}]}""";

    /// <summary>
    /// Holds no `tools.json`, which gives the first test its one expected error.
    /// </summary>
    private static MemoryResources Content(string levels) => new MemoryResources().AddImage("Levels/one.png", 4, 4).Add("levels.json", levels);

    private static int[] LevelNumbers() => [.. PersistentCatalogues.Levels.LevelDatas.Select(static l => l.LevelNumber)];

    private static string[] Errors(TestHost host) => [.. host.LogLines.Where(static l => l.Kind == LogKind.Error).Select(static l => l.Text)];

    [Fact]
    public async Task The_engine_on_the_same_content_builds_from_the_files_read_ahead_and_logs_their_faults_then()
    {
        var resources = Content(OneLevel);
        var readAhead = PersistentCatalogues.ReadAhead(resources);
        // Without this wait the change below could reach the read, and one level would no longer
        // prove anything.
        await readAhead;
        // Changed after the read: the catalogue shows which read it came from.
        resources.Add("levels.json", TwoLevels);

        using var host = new TestHost(resources, install: engine => PersistentCatalogues.HandOver(engine, readAhead));

        Assert.Equal([1], LevelNumbers());
        Assert.Empty(PersistentCatalogues.Tools.ToolCategories);
        // The exact list also fails if the fault is logged twice.
        Assert.Equal(["The content lacks the tool catalogue 'tools.json'; it stays empty."], Errors(host));
        Assert.NotNull(PersistentCatalogues.Levels.LevelDatas[0].ShapeSprite);
    }

    [Fact]
    public async Task A_read_of_other_content_is_passed_over_and_an_engine_handed_none_reads_the_files_itself()
    {
        // Two levels here against the host's one: `[1]` below can only come from the host's own
        // content.
        var ofOtherContent = PersistentCatalogues.ReadAhead(Content(TwoLevels));
        await ofOtherContent;
        using (new TestHost(Content(OneLevel), install: engine => PersistentCatalogues.HandOver(engine, ofOtherContent)))
        {
            Assert.Equal([1], LevelNumbers());
        }

        var resources = Content(OneLevel);
        var readAhead = PersistentCatalogues.ReadAhead(resources);
        await readAhead;
        resources.Add("levels.json", TwoLevels);
        using (new TestHost(resources, install: engine => PersistentCatalogues.HandOver(engine, readAhead)))
        {
            Assert.Equal([1], LevelNumbers());
        }
        // Same resources, no read handed over: the file is read as it now stands, with two levels.
        using (new TestHost(resources))
        {
            Assert.Equal([1, 2], LevelNumbers());
        }
    }
}
