using Raylib_cs;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// Shaders by material shader name, compiled once from the content's "Shaders/NAME.vs" and "Shaders/NAME.fs"
/// (GLSL 330, with <see cref="ShaderSource"/> includes). A missing or broken shader is reported once and
/// raylib's default shader draws in its place.
/// </summary>
public sealed class ShaderLibrary(IResourceProvider resources, Log log) : IDisposable
{
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderProgram Get(string name)
    {
        if (!_programs.TryGetValue(name, out var program))
        {
            program = Load(name);
            // Fallbacks are stored too, so a name that failed is not read or logged again until
            // Dispose empties the dictionary.
            _programs[name] = program;
        }
        return program;
    }

    private ShaderProgram Load(string name)
    {
        var vertexText = resources.ReadText($"Shaders/{name}.vs");
        var fragmentText = resources.ReadText($"Shaders/{name}.fs");
        if (vertexText is null || fragmentText is null)
        {
            log.Error($"Shader '{name}' is missing (looked for Shaders/{name}.vs and Shaders/{name}.fs); drawing with the default shader.");
            return Fallback(name);
        }
        var vertex = ShaderSource.Expand(vertexText, resources, out var missingInVertex);
        var fragment = ShaderSource.Expand(fragmentText, resources, out var missingInFragment);
        if (vertex is null || fragment is null)
        {
            // When both stages lack an include, only the vertex stage's is named.
            log.Error($"Shader '{name}' includes '{missingInVertex ?? missingInFragment}', which is not among the shaders; drawing with the default shader.");
            return Fallback(name);
        }
        var shader = LoadShaderFromMemory(vertex, fragment);
        // A failed build can come back as raylib's default shader; wrapped as a normal program,
        // that shared shader would be unloaded in Dispose.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error($"Shader '{name}' did not compile or link; drawing with the default shader.");
            return Fallback(name);
        }
        return new ShaderProgram(name, shader, isFallback: false, log)
        {
            IsBackdrop = ShaderSource.DeclaresBackdrop(fragment),
            IsLayer = ShaderSource.DeclaresLayer(fragment),
            ClockSpeed = ShaderSource.ClockSpeed(vertex) ?? ShaderSource.ClockSpeed(fragment),
        };
    }

    private ShaderProgram Fallback(string name)
    {
        var shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        unsafe
        {
            // Raylib's drawing finds attributes and uniforms through this table, so the id alone
            // is not enough.
            shader.Locs = Rlgl.GetShaderLocsDefault();
        }
        return new ShaderProgram(name, shader, isFallback: true, log);
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program.Dispose();
        }
        _programs.Clear();
    }
}
