namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// Censuses taken as a run goes on, each on arrival in a scene, grouped by the game's life (a quit and a
/// new start begin another). A leak shows as a scene that holds more each time it is reached: the later
/// arrivals of a life are compared with the most its early ones held. Lives are not compared: the game
/// runs one life a process, while here what an ended life left in static slots lingers until replaced.
/// </summary>
public sealed class CensusSeries
{
    private readonly List<List<GameCensus>> _lives = [[]];

    public IEnumerable<GameCensus> Taken => _lives.SelectMany(static life => life);

    public void Add(GameCensus census) => _lives[^1].Add(census);

    public void BeginNewLife()
    {
        if (_lives[^1].Count > 0)
        {
            _lives.Add([]);
        }
    }

    public List<string> Growth() => _lives.SelectMany(Growth).ToList();

    /// <summary>
    /// Every growth past the early arrivals' most (plus a margin for what a visit may still have open: a
    /// popup, an advert, a burst of coins), per scene; empty when nothing grew. The heap is judged over the
    /// whole run, since it is shared by every scene.
    /// </summary>
    private static List<string> Growth(List<GameCensus> taken)
    {
        var found = new List<string>();
        if (taken.Count < 4)
        {
            return found;
        }
        // The first arrival in a scene fills what the game keeps once loaded (a tool's image, say), so the early
        // part runs at least until every scene of the life has been reached; growth is judged after that.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lastFirstArrival = 0;
        for (var i = 0; i < taken.Count; i++)
        {
            if (seen.Add(taken[i].Scene))
            {
                lastFirstArrival = i;
            }
        }
        var split = Math.Max(taken.Count / 2, lastFirstArrival + 1);
        var warm = taken.Take(split).ToList();
        var late = taken.Skip(split).ToList();
        if (late.Count == 0)
        {
            return found;
        }
        Check(found, "kept objects", warm.Max(static c => c.KeptObjects), late.Max(static c => c.KeptObjects), 1.1, 40);
        Check(found, "timed tasks", warm.Max(static c => c.TimedTasks), late.Max(static c => c.TimedTasks), 1.1, 12);
        Check(found, "textures", warm.Max(static c => c.Textures), late.Max(static c => c.Textures), 1.1, 12);
        Check(found, "heap bytes", warm.Max(static c => c.HeapBytes), late.Max(static c => c.HeapBytes), 1.25, 16L << 20);
        foreach (var scene in taken.Select(static c => c.Scene).Distinct())
        {
            var visits = taken.Where(c => c.Scene == scene).ToList();
            if (visits.Count >= 4)
            {
                var early = visits.Take(visits.Count / 2).Max(static c => c.SceneObjects);
                var later = visits.Skip(visits.Count / 2).Max(static c => c.SceneObjects);
                Check(found, $"objects of '{scene}'", early, later, 1.1, 40);
            }
        }
        return found;
    }

    private static void Check(List<string> found, string what, long early, long later, double factor, long margin)
    {
        if (later > early * factor + margin)
        {
            found.Add($"{what} grew from at most {early} early in the run to {later} later");
        }
    }

    public string Summary()
    {
        var all = Taken.ToList();
        return all.Count == 0
            ? "no census taken"
            : $"{all.Count} censuses over {_lives.Count} lives; first {all[0]}; last {all[^1]}; most heap {all.Max(static c => c.HeapBytes) / 1024 / 1024.0:0.0} MB";
    }
}
