/*
 * Checks which program `SystemFolderOpener` picks per platform, and that `Open` answers a failure
 * with a text instead of throwing.
 */
using Turnery.Platform.Device;

namespace Turnery.Tests.Platform.Device;

public sealed class SystemFolderOpenerTests
{
    [Theory]
    [InlineData(RuntimePlatform.Linux, "xdg-open")]
    [InlineData(RuntimePlatform.Windows, "explorer")]
    [InlineData(RuntimePlatform.MacOS, "open")]
    public void Each_desktop_opens_folders_with_its_own_file_manager(RuntimePlatform platform, string program)
    {
        Assert.Equal(program, SystemFolderOpener.ProgramFor(platform));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_a_reason_not_an_exception()
    {
        // The random part makes sure that no such folder exists.
        var missing = Path.Combine(Path.GetTempPath(), "turnery-no-such-folder-" + Guid.NewGuid().ToString("N"));

        var problem = new SystemFolderOpener(RuntimePlatform.Linux).Open(missing);

        Assert.NotNull(problem);
        // The reason must name the folder.
        Assert.Contains(missing, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_manager_that_cannot_start_is_a_reason_not_an_exception()
    {
        // On a machine without the Windows file manager on its path, asking for it is a failure to start.
        if (OperatingSystem.IsWindows())
        {
            // Here the program could start, so the case ends without checking anything.
            return;
        }
        // The folder exists, so the failure can only come from starting the program, which the
        // reason has to name.
        var problem = new SystemFolderOpener(RuntimePlatform.Windows).Open(Path.GetTempPath());

        Assert.NotNull(problem);
        Assert.Contains("explorer", problem, StringComparison.Ordinal);
    }
}
