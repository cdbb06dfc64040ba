/*
 * Checks how LevelDataHolder.BackUpOriginalData merges the stored progress in "SaveData.json" into
 * the authored levels. A test writes the file if it wants one, builds a holder with Catalogue,
 * calls BackUpOriginalData, which changes the levels in place, and compares them through Progress.
 * The file has to be there before the merge. Records are matched to levels by number, and a level
 * without a record keeps its authored values.
 */
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Game.Progression.Catalogues;

public sealed class LevelDataHolderTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Folder and name must be the ones the game reads; otherwise the merge would find no file and
    /// leave the authored values.
    /// </summary>
    private void WriteProgressFile(string json) => File.WriteAllText(Path.Combine(_host.DataFolder, "SaveData.json"), json);

    private static LevelDataHolder Catalogue(params (int Number, int Stars, bool Locked)[] levels) => new()
    {
        LevelDatas = levels.Select(static l => new LevelData { LevelNumber = l.Number, Stars = l.Stars, Locked = l.Locked }).ToList(),
    };

    /// <summary>
    /// The tuples hold number, stars and locked, in the same order as the arguments of Catalogue.
    /// </summary>
    private static IEnumerable<(int, int, bool)> Progress(LevelDataHolder holder) =>
        holder.LevelDatas.Select(static l => (l.LevelNumber, l.Stars, l.Locked));

    [Fact]
    public void Without_a_file_the_catalogue_keeps_its_authored_progress()
    {
        // Level 2 starts with a star so that a reset to zero would show.
        var holder = Catalogue((1, 0, false), (2, 1, true));

        holder.BackUpOriginalData();

        Assert.Equal([(1, 0, false), (2, 1, true)], Progress(holder));
    }

    [Fact]
    public void Levels_missing_from_the_file_keep_their_authored_values_and_the_next_save_lists_them_all()
    {
        WriteProgressFile("""[{"LevelNumber":1,"Stars":3,"Locked":false},{"LevelNumber":2,"Stars":1,"Locked":false}]""");
        // The file knows levels 1 and 2 only. Level 4 has two authored stars, which tells keeping
        // its values from clearing them.
        var holder = Catalogue((1, 0, false), (2, 0, true), (3, 0, true), (4, 2, true));

        holder.BackUpOriginalData();
        SaveLoadManager.SaveData(holder.LevelDatas);

        Assert.Equal([(1, 3, false), (2, 1, false), (3, 0, true), (4, 2, true)], Progress(holder));
        // Saving writes the whole list, so the file grows from two records to four.
        Assert.Equal([1, 2, 3, 4], SaveLoadManager.LoadData().Select(static r => r.LevelNumber));
    }

    [Fact]
    public void A_record_for_a_level_the_catalogue_lacks_is_skipped_with_a_warning_and_the_rest_is_merged()
    {
        // The unknown level 42 stands between 1 and 2, so the new values of level 2 prove that the
        // merge goes on after skipping it.
        WriteProgressFile("""[{"LevelNumber":1,"Stars":2,"Locked":false},{"LevelNumber":42,"Stars":3,"Locked":false},{"LevelNumber":2,"Stars":1,"Locked":false}]""");
        var holder = Catalogue((1, 0, false), (2, 0, true), (3, 0, true));

        holder.BackUpOriginalData();

        Assert.Equal([(1, 2, false), (2, 1, false), (3, 0, true)], Progress(holder));
        Assert.Contains(_host.LogLines, static l => l.Kind == LogKind.Warning && l.Text.Contains("level 42", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogLines, static l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Only_the_first_of_two_entries_with_one_number_receives_the_stored_progress()
    {
        WriteProgressFile("""[{"LevelNumber":5,"Stars":3,"Locked":false}]""");
        // Both entries start out equal, so the difference afterwards comes from the merge alone.
        var holder = Catalogue((5, 0, true), (5, 0, true));

        holder.BackUpOriginalData();

        Assert.Equal([(5, 3, false), (5, 0, true)], Progress(holder));
    }

    [Fact]
    public void A_damaged_file_leaves_the_authored_progress_in_place()
    {
        // The first record is complete, but the array is cut off after it. Nothing is applied, so
        // level 1 stays at 0 stars and does not get 3.
        WriteProgressFile("""[{"LevelNumber":1,"Stars":3,"Locked":false},""");
        var holder = Catalogue((1, 0, false), (2, 0, true));

        holder.BackUpOriginalData();

        Assert.Equal([(1, 0, false), (2, 0, true)], Progress(holder));
        Assert.Contains(_host.LogLines, static l => l.Kind == LogKind.Error);
    }
}
