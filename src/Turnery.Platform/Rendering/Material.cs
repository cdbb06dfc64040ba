using System.Numerics;

namespace Turnery.Platform.Rendering;

/// <summary>A shader by name plus its named texture, float, vector and colour properties.</summary>
public sealed class Material(string shaderName)
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    /// <summary>The shader's name; a backend finds its sources among the content's shaders.</summary>
    public string ShaderName { get; } = shaderName;

    /// <summary>Raised by every property set that changes a value, so a backend can tell when what it kept of the material is stale.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Texture> Textures => _textures;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public void SetTexture(string name, Texture? texture)
    {
        if (GetTexture(name) == texture)
        {
            return;
        }
        Version++;
        if (texture is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var held) && held.Equals(value))
        {
            return;
        }
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        if (_colors.TryGetValue(name, out var held) && held.Equals(value))
        {
            return;
        }
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.White);

    public void SetVector(string name, Vector4 value)
    {
        if (_vectors.TryGetValue(name, out var held) && held.Equals(value))
        {
            return;
        }
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>
    /// Adds every property to the lists, walking the dictionaries themselves: through the read-only views
    /// each walk would make an enumerator object, and a backend retakes a material whenever its version moves.
    /// </summary>
    public void CopyProperties(List<(string Name, Texture Texture)> textures, List<(string Name, float Value)> floats, List<(string Name, Color Value)> colors, List<(string Name, Vector4 Value)> vectors)
    {
        foreach (var (name, texture) in _textures)
        {
            textures.Add((name, texture));
        }
        foreach (var (name, value) in _floats)
        {
            floats.Add((name, value));
        }
        foreach (var (name, color) in _colors)
        {
            colors.Add((name, color));
        }
        foreach (var (name, vector) in _vectors)
        {
            vectors.Add((name, vector));
        }
    }

    public bool HasProperty(string name) =>
        _textures.ContainsKey(name) || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);
}
