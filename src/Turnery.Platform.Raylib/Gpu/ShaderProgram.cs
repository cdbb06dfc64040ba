using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Logging;

using static Raylib_cs.Raylib;
using Material = Turnery.Platform.Rendering.Material;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// A compiled shader and the wiring of a material's named properties to it: floats, colours (vec4) and
/// vectors become uniforms of the same names, textures go through <see cref="TextureSlots"/>, and "_Time"
/// carries the game time. A fallback program (raylib's default shader) only takes the main texture.
/// </summary>
public sealed unsafe class ShaderProgram : IDisposable
{
    public const string TimeUniform = "_Time";

    /// <summary>Raylib's material map count (MAX_MATERIAL_MAPS).</summary>
    private const int MaterialMapCount = 12;

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly TextureSlots _slots = new();
    private readonly HashSet<string> _reportedOverflow = new(StringComparer.Ordinal);
    private readonly Log _log;
    private Shader _shader;

    public ShaderProgram(string name, Shader shader, bool isFallback, Log log)
    {
        Name = name;
        _shader = shader;
        IsFallback = isFallback;
        _log = log;
        if (!isFallback && GetShaderLocation(shader, Material.MainTextureProperty) is var mainTexture and >= 0)
        {
            _shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = mainTexture;
        }
        ReadsClock = !isFallback && GetShaderLocation(shader, TimeUniform) >= 0;
    }

    public string Name { get; }

    public Shader Shader => _shader;

    /// <summary>True when the named shader could not be had and raylib's default shader stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>True when the shader declares the world's backdrop (see <see cref="ShaderSource.DeclaresBackdrop"/>).</summary>
    public bool IsBackdrop { get; init; }

    /// <summary>True when the shader declares a layer of its own (see <see cref="ShaderSource.DeclaresLayer"/>) and does not read the clock.</summary>
    public bool IsLayer
    {
        get => _isLayer && !ReadsClock;
        init => _isLayer = value;
    }

    private readonly bool _isLayer;

    /// <summary>True when the compiled shader uses "_Time": its picture may move whenever the clock does.</summary>
    public bool ReadsClock { get; }

    /// <summary>The material float through which alone the clock moves the picture (see <see cref="ShaderSource.ClockSpeed"/>); none when the shader does not say.</summary>
    public string? ClockSpeed { get; init; }

    /// <summary>Whether the clock moving from one time to another moves what <paramref name="material"/> looks like through this shader.</summary>
    public bool MovesWithClock(Material material) => ReadsClock && (ClockSpeed is not { } speed || material.GetFloat(speed) != 0f);

    /// <summary>Sets the uniforms and fills the material maps of <paramref name="target"/> for one draw.</summary>
    public void Apply(Material material, ref Raylib_cs.Material target, GpuTextureCache textures, float time)
    {
        target.Shader = _shader;
        for (var i = 0; i < MaterialMapCount; i++)
        {
            target.Maps[i].Texture = default;
        }
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextureCache.White;
        target.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        var values = MaterialSnapshot.Of(material);
        foreach (var (name, texture) in values.Textures)
        {
            if (IsFallback && name != Material.MainTextureProperty)
            {
                continue;
            }
            var slot = _slots.SlotFor(name, out var isNew);
            if (slot is not { } index)
            {
                if (_reportedOverflow.Add(name))
                {
                    _log.Error($"Shader '{Name}' has no free texture slot for '{name}'; it is not bound.");
                }
                continue;
            }
            if (isNew && index != MaterialMapIndex.Albedo)
            {
                _shader.Locs[(int)TextureSlots.LocationOf(index)] = GetShaderLocation(_shader, name);
            }
            target.Maps[(int)index].Texture = textures.Get(texture);
        }
        if (IsFallback)
        {
            return;
        }
        foreach (var (name, value) in values.Floats)
        {
            SetFloat(name, value);
        }
        if (!material.Colors.ContainsKey(Material.ColorProperty))
        {
            // A material's colour reads white until set; the uniform would otherwise stay black.
            SetVector(Material.ColorProperty, Vector4.One);
        }
        foreach (var (name, vector) in values.Vectors)
        {
            SetVector(name, vector);
        }
        SetFloat(TimeUniform, time);
    }

    private void SetFloat(string name, float value)
    {
        var location = Location(name);
        if (location >= 0)
        {
            SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(string name, Vector4 value)
    {
        var location = Location(name);
        if (location >= 0)
        {
            SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = GetShaderLocation(_shader, name);
            _locations[name] = location;
        }
        return location;
    }

    public void Dispose()
    {
        if (!IsFallback)
        {
            UnloadShader(_shader);
        }
    }
}
