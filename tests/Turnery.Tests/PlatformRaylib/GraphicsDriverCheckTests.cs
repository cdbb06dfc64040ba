/*
 * Checks that FindMissingLibrary returns null as soon as one library in its list can be loaded,
 * and otherwise a message with the names it tried. The tests use made-up names and a system
 * library, so they need no graphics driver.
 */
using Turnery.Platform.Raylib;

namespace Turnery.Tests.PlatformRaylib;

public sealed class GraphicsDriverCheckTests
{
    private const string Missing = "libturnery-no-such-driver.so.9";

    [Fact]
    public void No_loadable_library_is_reported_naming_every_one_tried()
    {
        var problem = GraphicsDriverCheck.FindMissingLibrary([Missing, "libturnery-neither.so.1"]);

        Assert.NotNull(problem);
        Assert.Contains(Missing, problem);
        Assert.Contains("libturnery-neither.so.1", problem);
    }

    [Fact]
    public void One_library_that_loads_is_enough_wherever_it_stands_in_the_list()
    {
        // The C library stands in for a driver: every machine has one.
        var present = OperatingSystem.IsWindows() ? "kernel32.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";

        // Both orders are tried, so a failed first load must not end the search.
        Assert.Null(GraphicsDriverCheck.FindMissingLibrary([Missing, present]));
        Assert.Null(GraphicsDriverCheck.FindMissingLibrary([present, Missing]));
    }
}
