namespace Turnery.EndToEnd.Support;

/// <summary>
/// A data folder whose player has already had the first level's hints, for tests that look at the lathe
/// itself: a hint over the log would stand between two shots they compare.
/// </summary>
public static class HintsSeen
{
    public static string In(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"ints\":{\"HintsSeen\":1},\"strings\":{}}");
        return data;
    }
}
