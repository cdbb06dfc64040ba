namespace Turnery.ArtGen;

/// <summary>Draws one family of the content's images from shape definitions in code.</summary>
public interface IArtGenerator
{
    /// <summary>Writes its images below <paramref name="dataFolder"/> (the content's Data folder) and returns the files written.</summary>
    IEnumerable<string> Generate(string dataFolder);
}
