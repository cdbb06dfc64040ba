using System.Collections.Immutable;
using Raylib_cs;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// Which material map slot carries each named texture of a shader. Raylib only binds textures that sit in
/// a material map whose shader location points at a sampler, so "_MainTex" takes the albedo slot and every
/// other sampler name takes the next spare 2D slot (the cube-map slots are left alone).
/// </summary>
public sealed class TextureSlots
{
    private static readonly ImmutableArray<MaterialMapIndex> SpareSlots =
    [
        MaterialMapIndex.Metalness,
        MaterialMapIndex.Normal,
        MaterialMapIndex.Roughness,
        MaterialMapIndex.Occlusion,
        MaterialMapIndex.Emission,
        MaterialMapIndex.Height,
        MaterialMapIndex.Brdf,
    ];

    private readonly Dictionary<string, MaterialMapIndex?> _slots = new(StringComparer.Ordinal);
    private int _nextSpare;

    public static int Capacity => SpareSlots.Length + 1;

    /// <summary>The slot for a property, given a slot on first sight; none once every slot is taken.</summary>
    /// <param name="isNew">True the first time this name is seen, so a caller can wire the sampler once.</param>
    public MaterialMapIndex? SlotFor(string propertyName, out bool isNew)
    {
        if (_slots.TryGetValue(propertyName, out var known))
        {
            isNew = false;
            return known;
        }
        isNew = true;
        MaterialMapIndex? slot = propertyName == Rendering.Material.MainTextureProperty
            ? MaterialMapIndex.Albedo
            : _nextSpare < SpareSlots.Length ? SpareSlots[_nextSpare++] : null;
        _slots[propertyName] = slot;
        return slot;
    }

    /// <summary>The shader location index that raylib binds for a material map slot.</summary>
    public static ShaderLocationIndex LocationOf(MaterialMapIndex slot) => ShaderLocationIndex.MapAlbedo + (int)slot;
}
