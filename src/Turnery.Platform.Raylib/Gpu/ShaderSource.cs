using System.Text;
using System.Text.RegularExpressions;
using Turnery.Platform.Storage;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// Expands <c>#include "NAME"</c> lines of a shader with the content's "Shaders/NAME", so shaders share
/// their helper functions. Only names of the content's own shader folder are read. Pragma lines tell the
/// drawing what a shader's picture depends on (GLSL compilers pass over pragmas they do not know):
/// <c>#pragma backdrop</c>, <c>#pragma layer</c> and <c>#pragma clock NAME</c>.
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

    /// <summary>
    /// Whether <paramref name="source"/> declares a backdrop: drawn behind the whole world, its look set only by
    /// its geometry, placement, material and the view (never by time), so it can be drawn once and kept.
    /// </summary>
    public static bool DeclaresBackdrop(string source) => BackdropLine().IsMatch(source);

    /// <summary>
    /// Whether <paramref name="source"/> declares a layer of its own: a see-through mesh, heavy to shade, whose
    /// look is set only by its geometry, placement, material and the view (never by time), so it can be
    /// drawn once into a picture of its own and that picture laid over the world each frame.
    /// </summary>
    public static bool DeclaresLayer(string source) => LayerLine().IsMatch(source);

    /// <summary>
    /// The material float through which alone the clock moves <paramref name="source"/>'s picture
    /// (<c>#pragma clock NAME</c>: it reads "_Time" only as multiplied by NAME), so at 0 the picture holds
    /// still; none when the shader does not say.
    /// </summary>
    public static string? ClockSpeed(string source) => ClockLine().Match(source) is { Success: true } clock ? clock.Groups[1].Value : null;

    [GeneratedRegex("""^\s*#pragma\s+backdrop\s*\r?$""", RegexOptions.Multiline)]
    private static partial Regex BackdropLine();

    [GeneratedRegex("""^\s*#pragma\s+layer\s*\r?$""", RegexOptions.Multiline)]
    private static partial Regex LayerLine();

    [GeneratedRegex("""^\s*#pragma\s+clock\s+([A-Za-z_][A-Za-z0-9_]*)\s*\r?$""", RegexOptions.Multiline)]
    private static partial Regex ClockLine();

    [GeneratedRegex("""^\s*#include\s+"([A-Za-z0-9_\-]+\.glsl)"\s*\r?$""")]
    private static partial Regex IncludeLine();
}
