using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// A material's properties copied into plain lists, taken again only when the material's version moves.
/// Drawing walks these lists rather than the material's dictionaries, and the retaking itself walks
/// them without enumerator objects, so a frame allocates nothing even while a material changes.
/// </summary>
public sealed class MaterialSnapshot
{
    private static readonly ConditionalWeakTable<Material, MaterialSnapshot> Taken = [];

    private readonly List<(string Name, Texture Texture)> _textures = [];
    private readonly List<(string Name, float Value)> _floats = [];
    private readonly List<(string Name, Vector4 Value)> _vectors = [];
    private readonly List<(string Name, Color Value)> _colors = [];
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
        _colors.Clear();
        _vectors.Clear();
        material.CopyProperties(_textures, _floats, _colors, _vectors);
        // Colours ahead of vectors, both as vec4 uniforms.
        for (var i = _colors.Count - 1; i >= 0; i--)
        {
            var (name, color) = _colors[i];
            _vectors.Insert(0, (name, new Vector4(color.R, color.G, color.B, color.A)));
        }
        _version = material.Version;
    }
}
