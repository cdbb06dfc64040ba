using System.Globalization;
using System.Text.RegularExpressions;
using Turnery.Release;

// Lays out one system's published program as players install it and packs it into its archive with a checksum.
// tools/release.sh publishes each system and runs this for it.
if (args.Length != 5)
{
    Console.Error.WriteLine("Usage: Turnery.Release RUNTIME PUBLISHED-FOLDER PACKAGING-FOLDER OUTPUT-FOLDER VERSION");
    Console.Error.WriteLine("RUNTIME is one of: " + string.Join(", ", ReleaseTarget.All.Select(static t => t.Runtime)));
    return 2;
}
var (runtime, published, packaging, output, version) = (args[0], args[1], args[2], args[3], args[4]);
if (ReleaseTarget.Find(runtime) is not { } target)
{
    Console.Error.WriteLine($"No release is made for '{runtime}'; the runtimes are: {string.Join(", ", ReleaseTarget.All.Select(static t => t.Runtime))}.");
    return 2;
}
if (!Regex.IsMatch(version, @"^[0-9]+\.[0-9]+\.[0-9]+$", RegexOptions.None, TimeSpan.FromSeconds(1)))
{
    Console.Error.WriteLine($"The version '{version}' is not of the form MAJOR.MINOR.PATCH.");
    return 2;
}
// A reproducible build sets the date; otherwise the release is dated today.
var epoch = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
var date = long.TryParse(epoch, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
    ? DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime)
    : DateOnly.FromDateTime(DateTime.UtcNow);
var layout = Path.Combine(Path.GetTempPath(), $"turnery-release-{runtime}-{Guid.NewGuid():N}");
try
{
    ReleaseLayout.Lay(target, new ReleaseInputs(published, packaging, version, date), layout);
    Console.WriteLine(ReleaseArchive.Write(target, version, layout, output));
    return 0;
}
catch (ReleaseException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}
finally
{
    if (Directory.Exists(layout))
    {
        Directory.Delete(layout, recursive: true);
    }
}
