/*
 * Checks how two environment variables become redraw settings, using a dictionary as the
 * environment so that the process's own variables play no part.
 */
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib.Drawing;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class RedrawSettingsTests
{
    /// <summary>
    /// An empty mode counts as unset and passes quietly. An unknown mode, or a check that is not a
    /// positive whole number, falls back to the default and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, null, false)]
    [InlineData("whole", null, false, null, false)]
    [InlineData("changed", "5", true, 5, false)]
    [InlineData("", "1", true, 1, false)]
    [InlineData("partly", null, true, null, true)]
    [InlineData(null, "0", true, null, true)]
    [InlineData(null, "-3", true, null, true)]
    [InlineData(null, "every", true, null, true)]
    public void The_environment_chooses_how_frames_are_redrawn_and_a_value_not_understood_is_logged(string? mode, string? check, bool onlyWhereChanged, int? checkEvery, bool warned)
    {
        var environment = new Dictionary<string, string?> { [RedrawSettings.ModeVariable] = mode, [RedrawSettings.CheckVariable] = check };
        var errors = new StringWriter();
        var settings = RedrawSettings.From(name => environment.GetValueOrDefault(name), new Log(errors));

        Assert.Equal(new RedrawSettings(onlyWhereChanged, checkEvery), settings);
        Assert.Equal(warned, errors.ToString().Contains("[warning]", StringComparison.Ordinal));
    }
}
