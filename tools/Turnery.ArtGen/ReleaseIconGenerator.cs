namespace Turnery.ArtGen;

/// <summary>
/// The installed program's icons, all from the window's icon picture: PNGs at the icon theme's sizes for
/// Linux, an .ico for the Windows program and an .icns for the macOS bundle.
/// </summary>
internal sealed class ReleaseIconGenerator : IPackagingArtGenerator
{
    public static readonly int[] Sizes = [32, 48, 64, 128, 256, 512];

    public IEnumerable<string> Generate(string packagingFolder)
    {
        var folder = Path.Combine(packagingFolder, "icons");
        Directory.CreateDirectory(folder);
        var pictures = Sizes.Select(static size => (Size: size, Png: WindowIconGenerator.Draw(size).EncodePng())).ToList();
        foreach (var (size, png) in pictures)
        {
            var path = Path.Combine(folder, $"turnery-{size}.png");
            File.WriteAllBytes(path, png);
            yield return path;
        }
        var ico = Path.Combine(folder, "turnery.ico");
        File.WriteAllBytes(ico, IconContainers.Ico([.. pictures.Where(static p => p.Size <= 256)]));
        yield return ico;
        var icns = Path.Combine(folder, "turnery.icns");
        File.WriteAllBytes(icns, IconContainers.Icns([.. pictures.Where(static p => p.Size != 48)]));
        yield return icns;
    }
}
