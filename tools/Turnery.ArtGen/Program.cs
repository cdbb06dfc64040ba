using Turnery.ArtGen;

// Regenerates every image under src/Turnery.Content/Data from the generators of this tool.
var root = FindRepositoryRoot(AppContext.BaseDirectory) ?? FindRepositoryRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this tool from inside the repository (Turnery.slnx not found).");
    return 1;
}
var dataFolder = Path.Combine(root, "src", "Turnery.Content", "Data");
var generators = typeof(IArtGenerator).Assembly.GetTypes()
    .Where(static t => typeof(IArtGenerator).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .OrderBy(static t => t.Name, StringComparer.Ordinal);
var written = 0;
foreach (var type in generators)
{
    var generator = (IArtGenerator)Activator.CreateInstance(type)!;
    foreach (var file in generator.Generate(dataFolder))
    {
        Console.WriteLine(Path.GetRelativePath(root, file));
        written++;
    }
}
Console.WriteLine($"{written} images written.");
return 0;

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
