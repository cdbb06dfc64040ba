using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The one-row layers the log's material lays over the wood, one texel per slice with slice k
/// in column count − k (repeating, so slice 0 lands in column 0): the polish level (alpha), the paint
/// colour (RGB) and the target radius (<see cref="TargetProfileLayer"/>). Plain textures: no engine needed.
/// </summary>
public sealed class SurfaceLayers
{
    private readonly int _count;
    private readonly Texture _PolishTexture;
    private readonly Texture _PaintTexture;

    public SurfaceLayers(int sliceCount)
    {
        _count = sliceCount;
        _PolishTexture = ProcessPolish(sliceCount);
        _PaintTexture = ProcessPaint(sliceCount);
    }

    public Texture PolishTexture => _PolishTexture;

    public Texture PaintTexture => _PaintTexture;

    /// <summary>The target radius layer, made by <see cref="AssignTargetProfile"/>.</summary>
    public Texture? TargetProfileTexture { get; private set; }

    public void AssignTargetProfile(TargetProfile target) => TargetProfileTexture = TargetProfileLayer.Create(target.Strengths);

    /// <summary>Slice k lives in column count − k; the layers repeat, so slice 0 lands in column 0.</summary>
    public int TexelColumn(int k) => (_count - k) % _count;

    /// <summary>
    /// Raises the polish of every reached slice to the tool's reach p (never lowering it) and uploads the
    /// layer; true when any slice was reached.
    /// </summary>
    public bool PolishWood(BladeProfile blade, ReadOnlySpan<float> wood, float position, float strength)
    {
        var p = blade.Reach(strength);
        var level = PolishLevelByte(p);
        var texels = _PolishTexture.PixelData;
        var contact = false;
        foreach (var (k, i) in blade.SpanAt(position, wood.Length))
        {
            if (!blade.Reaches(i, wood[k], strength))
            {
                continue;
            }
            contact = true;
            ref var texel = ref texels[TexelColumn(k)];
            if (texel / 255f < p)
            {
                texel = level;
            }
        }
        _PolishTexture.Apply();
        return contact;
    }

    /// <summary>Lays <paramref name="color"/> (its alpha ignored) on every reached slice and uploads the layer; true when any slice was reached.</summary>
    public bool PaintWood(BladeProfile blade, ReadOnlySpan<float> wood, float position, float strength, Color color)
    {
        var texels = _PaintTexture.PixelData;
        var red = ColorByte(color.R);
        var green = ColorByte(color.G);
        var blue = ColorByte(color.B);
        var contact = false;
        foreach (var (k, i) in blade.SpanAt(position, wood.Length))
        {
            if (!blade.Reaches(i, wood[k], strength))
            {
                continue;
            }
            var texel = TexelColumn(k) * 3;
            texels[texel] = red;
            texels[texel + 1] = green;
            texels[texel + 2] = blue;
            contact = true;
        }
        _PaintTexture.Apply();
        return contact;
    }

    /// <summary>Bare wood again: no polish, no paint.</summary>
    public void Clear()
    {
        _PolishTexture.PixelData.Clear();
        _PaintTexture.PixelData.Clear();
        _PolishTexture.Apply();
        _PaintTexture.Apply();
    }

    /// <summary>The alpha byte of polish level p: the smallest step that is not below p, so one pass settles the level.</summary>
    private static byte PolishLevelByte(float p) => (byte)Math.Clamp((int)MathF.Ceiling(p * 255f - 1e-4f), 0, 255);

    /// <summary>A colour channel as the paint layer stores it.</summary>
    internal static byte ColorByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private static Texture ProcessPolish(int sliceCount)
    {
        var texture = new Texture(sliceCount, 1, TextureFormat.Alpha8, "Polish layer") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        texture.Apply();
        return texture;
    }

    private static Texture ProcessPaint(int sliceCount)
    {
        var texture = new Texture(sliceCount, 1, TextureFormat.Rgb24, "Paint layer") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        texture.Apply();
        return texture;
    }
}
