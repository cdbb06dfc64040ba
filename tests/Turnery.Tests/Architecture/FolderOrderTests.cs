/*
 * Keeps the folders of the game layer in one direction of use, with the Order table as the single
 * source. One test checks the compiled types of each folder against the folders it may use,
 * another that the types of the game assembly live in a listed folder, and a third that the table
 * itself has no cycle. They depend on each other: a type outside the table escapes the first test,
 * and a faulty table would make it permit a cycle.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;
using Turnery.Game.Foundation;

namespace Turnery.Tests.Architecture;

/// <summary>
/// The game layer's folders point one way: each may use only the folders it lists, and those all stand
/// before it in the order, so no folder reaches back up and no two folders need each other.
/// </summary>
public sealed class FolderOrderTests
{
    private const string GameNamespace = "Turnery.Game";

    /// <summary>
    /// GameVersion only serves to find the assembly.
    /// </summary>
    private static readonly Assembly GameLayer = typeof(GameVersion).Assembly;

    /// <summary>Lowest first: the shared pieces, then the state, the texts, and the subsystems that build on them, the screens on top.</summary>
    private static readonly (string Folder, string[] MayUse)[] Order =
    [
        ("Foundation", []),
        ("State", ["Foundation"]),
        ("Languages", ["Foundation", "State"]),
        ("Notices", ["Foundation", "State", "Languages"]),
        ("Sound", ["Foundation", "State"]),
        ("Ads", ["Foundation", "State", "Languages", "Notices"]),
        ("Settings", ["Foundation", "State", "Languages", "Notices", "Sound"]),
        ("Carving", ["Foundation", "State", "Languages", "Notices", "Sound", "Settings"]),
        ("Pieces", ["Foundation", "State", "Carving"]),
        ("Exports", ["Foundation", "State", "Languages", "Notices", "Carving"]),
        ("ToolShop", ["Foundation", "State", "Languages", "Notices", "Sound", "Ads", "Settings", "Carving"]),
        ("Designer", ["Foundation", "State", "Languages", "Notices", "Ads", "Carving", "Pieces"]),
        ("Progression", ["Foundation", "State", "Languages", "Notices", "Sound", "Ads", "Settings", "Carving", "Pieces", "Exports", "ToolShop", "Designer"]),
        ("Workshop", ["Foundation", "State", "Languages", "Ads", "Carving", "Exports", "Progression"]),
        ("Startup", ["Foundation", "State", "Languages", "Notices", "Sound", "Ads", "Settings", "Carving", "Pieces", "Exports", "ToolShop", "Designer", "Progression", "Workshop"]),
    ];

    /// <summary>
    /// Gives one row for each folder, so a failure names its folder and the others are still
    /// tested.
    /// </summary>
    public static TheoryData<string, string[]> Folders()
    {
        var rows = new TheoryData<string, string[]>();
        foreach (var (folder, mayUse) in Order)
        {
            rows.Add(folder, mayUse);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_uses_only_the_folders_it_may(string folder, string[] mayUse)
    {
        // Whatever the table does not allow is forbidden, even a folder that stands earlier. Sound
        // may use Foundation and State, so the other 12 of the 15 folders are forbidden to it,
        // Languages among them.
        var forbidden = Order.Select(static row => row.Folder).Where(other => other != folder && !mayUse.Contains(other)).Select(Namespace).ToArray();
        // The pattern ends at a dot or at the end of the namespace, so subfolders are included but
        // a folder whose name merely starts the same is not.
        var result = Types.InAssembly(GameLayer)
            .That().ResideInNamespaceMatching($"^{Regex.Escape(Namespace(folder))}(\\.|$)")
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        // Without this, a folder with no types, perhaps after a rename, would pass because nothing
        // was checked.
        Assert.NotEmpty(result.SelectedTypesForTesting);
        var offenders = (result.FailingTypes ?? []).Select(static type => $"{type.FullName}: {type.Explanation}");
        var allowed = mayUse.Length == 0 ? "no other folder" : string.Join(", ", mayUse);
        Assert.True(result.IsSuccessful, $"{folder} may use {allowed}; these types use others:\n{string.Join("\n", offenders)}");
    }

    [Fact]
    public void Every_type_of_the_game_layer_lives_in_a_folder_of_the_order()
    {
        var folders = Order.Select(static row => row.Folder).ToHashSet();
        // Types outside the Turnery namespaces, such as those the compiler adds without a
        // namespace, are skipped. A type directly in Turnery.Game has no folder and is reported.
        var unplaced = GameLayer.GetTypes()
            .Where(static type => type.Namespace is { } ns && (ns == "Turnery" || ns.StartsWith("Turnery.", StringComparison.Ordinal)))
            .Where(type => FolderOf(type.Namespace!) is not { } folder || !folders.Contains(folder))
            .Select(static type => type.FullName)
            .ToList();

        Assert.True(unplaced.Count == 0, $"Types outside the folders of the order (place their folder in it):\n{string.Join("\n", unplaced)}");
    }

    [Fact]
    public void The_order_names_each_folder_once_and_lets_it_use_only_folders_before_it()
    {
        // Holds the folders read so far. The current one is added before its list is checked, so a
        // folder that lists itself needs the separate comparison below.
        var before = new HashSet<string>();
        foreach (var (folder, mayUse) in Order)
        {
            Assert.True(before.Add(folder), $"{folder} is named twice");
            // A misspelled name is caught here too, since it is never in the set.
            var later = mayUse.Where(used => !before.Contains(used) || used == folder).ToList();
            Assert.True(later.Count == 0, $"{folder} may use {string.Join(", ", later)}, not before it in the order: that makes a cycle, or names no folder");
        }
    }

    private static string Namespace(string folder) => $"{GameNamespace}.{folder}";

    /// <summary>The folder below the game layer's namespace, or none for a type outside it.</summary>
    private static string? FolderOf(string ns) =>
        ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal) ? ns[(GameNamespace.Length + 1)..].Split('.')[0] : null;
}
