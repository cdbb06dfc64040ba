namespace Turnery.ArtGen;

/// <summary>Draws images that ship beside the program rather than inside it: the installed program's icons.</summary>
public interface IPackagingArtGenerator
{
    /// <summary>Writes its images below <paramref name="packagingFolder"/> (the repository's packaging folder) and returns the files written.</summary>
    IEnumerable<string> Generate(string packagingFolder);
}
