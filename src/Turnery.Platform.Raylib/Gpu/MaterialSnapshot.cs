using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// A material's properties copied into plain lists, taken again only when the material's version moves.
/// Walking a material's dictionaries through their read-only interfaces allocates an enumerator every
/// time; drawing walks these lists instead, so a frame that changes no material allocates nothing.
/// </summary>
public sealed class MaterialSnapshot
{
    private static readonly ConditionalWeakTable<Material, MaterialSnapshot> Taken = [];

    private readonly List<(string Name, Texture Texture)> _textures = [];
    private readonly List<(string Name, float Value)> _floats = [];
    private readonly List<(string Name, Vector4 Value)> _vectors = [];
    private int _version = -1;

    public List<(string Name, Texture Texture)> Textures => _textures;

    public List<(string Name, float Value)> Floats => _floats;

    /// <summary>Colours (as r, g, b, a) and vectors together: both become vec4 uniforms.</summary>
    public List<(string Name, Vector4 Value)> Vectors => _vectors;

    /// <summary>The snapshot of <paramref name="material"/>, retaken first when the material changed since.</summary>
    public static MaterialSnapshot Of(Material material)
    {
        var snapshot = Taken.GetValue(material, static _ => new MaterialSnapshot());
        if (snapshot._version != material.Version)
        {
            snapshot.Take(material);
        }
        return snapshot;
    }

    private void Take(Material material)
    {
        _textures.Clear();
        _floats.Clear();
        _vectors.Clear();
        foreach (var (name, texture) in material.Textures)
        {
            _textures.Add((name, texture));
        }
        foreach (var (name, value) in material.Floats)
        {
            _floats.Add((name, value));
        }
        foreach (var (name, color) in material.Colors)
        {
            _vectors.Add((name, new Vector4(color.R, color.G, color.B, color.A)));
        }
        foreach (var (name, vector) in material.Vectors)
        {
            _vectors.Add((name, vector));
        }
        _version = material.Version;
    }
}
