/*
 * Finds the repository root by walking up from the program's own folder, then from the working
 * directory, and exits with 1 if neither leads to it. Otherwise it runs the data generators, then
 * the packaging ones, printing and counting each file.
 */
using Turnery.ArtGen;

// Regenerates every image under src/Turnery.Content/Data and packaging/ from the generators of this tool.
var root = FindRepositoryRoot(AppContext.BaseDirectory) ?? FindRepositoryRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this tool from inside the repository (Turnery.slnx not found).");
    return 1;
}
var dataFolder = Path.Combine(root, "src", "Turnery.Content", "Data");
var packagingFolder = Path.Combine(root, "packaging");
var written = 0;
foreach (var generator in Generators<IArtGenerator>())
{
    Report(generator.Generate(dataFolder));
}
foreach (var generator in Generators<IPackagingArtGenerator>())
{
    Report(generator.Generate(packagingFolder));
}
Console.WriteLine($"{written} images written.");
return 0;

// Generators written as iterators do their work only while this loop enumerates them, so it must
// run to the end.
void Report(IEnumerable<string> files)
{
    foreach (var file in files)
    {
        Console.WriteLine(Path.GetRelativePath(root, file));
        written++;
    }
}

// A new generator is picked up by implementing the interface, but needs a public parameterless
// constructor. Ordinal sorting keeps the run order independent of reflection and culture.
static IEnumerable<T> Generators<T>() => typeof(T).Assembly.GetTypes()
    .Where(static t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .OrderBy(static t => t.Name, StringComparer.Ordinal)
    .Select(static t => (T)Activator.CreateInstance(t)!);

static string? FindRepositoryRoot(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Turnery.slnx")))
        {
            return folder.FullName;
        }
    }
    return null;
}
