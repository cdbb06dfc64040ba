namespace Turnery.Tests.Content.WholeGame;

public sealed class CensusSeriesTests
{
    [Theory]
    // A scene first reached late fills what the game keeps loaded once: not a leak.
    [InlineData("MainMenu:50 LevelSelect:60 MainMenu:50 LevelSelect:60 MainMenu:50 SampleScene:80 LevelSelect:80 MainMenu:80 LevelSelect:80", false)]
    // Every scene reached, then each visit holds more: a leak.
    [InlineData("MainMenu:50 LevelSelect:60 SampleScene:80 LevelSelect:80 SampleScene:100 LevelSelect:120 SampleScene:140", true)]
    // Flat from the start.
    [InlineData("MainMenu:50 LevelSelect:60 SampleScene:80 LevelSelect:80 SampleScene:80 LevelSelect:80", false)]
    public void Textures_that_grow_only_after_every_scene_was_reached_are_a_leak(string arrivals, bool leak)
    {
        var series = new CensusSeries();
        foreach (var arrival in arrivals.Split(' '))
        {
            var (scene, textures) = (arrival.Split(':')[0], int.Parse(arrival.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            series.Add(new GameCensus(scene, 40, 200, 2, textures, 50L << 20));
        }

        Assert.Equal(leak, series.Growth().Any(static g => g.StartsWith("textures", StringComparison.Ordinal)));
    }
}
