using System.Text;
using System.Text.RegularExpressions;
using Turnery.Platform.Storage;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// Expands <c>#include "NAME"</c> lines of a shader with the content's "Shaders/NAME", so shaders share
/// their helper functions. Only names of the content's own shader folder are read.
/// </summary>
public static partial class ShaderSource
{
    private const int MaximumDepth = 4;

    /// <summary>The expanded source, or none with the name of the first include that is missing.</summary>
    public static string? Expand(string source, IResourceProvider resources, out string? missing)
    {
        missing = null;
        var expanded = Expand(source, resources, 0, ref missing);
        return missing is null ? expanded : null;
    }

    private static string Expand(string source, IResourceProvider resources, int depth, ref string? missing)
    {
        var output = new StringBuilder(source.Length);
        foreach (var line in source.Split('\n'))
        {
            var include = IncludeLine().Match(line);
            if (!include.Success)
            {
                output.Append(line).Append('\n');
                continue;
            }
            var name = include.Groups[1].Value;
            var text = depth < MaximumDepth ? resources.ReadText($"Shaders/{name}") : null;
            if (text is null)
            {
                missing ??= name;
                continue;
            }
            output.Append(Expand(text, resources, depth + 1, ref missing));
        }
        return output.ToString().TrimEnd('\n') + "\n";
    }

    [GeneratedRegex("""^\s*#include\s+"([A-Za-z0-9_\-]+\.glsl)"\s*\r?$""")]
    private static partial Regex IncludeLine();
}
