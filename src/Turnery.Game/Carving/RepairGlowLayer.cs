using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// Where a repair has just put wood back: a one-row layer on the log's material, one texel a slice (laid
/// out like the other layers, slice k in column count − k), full for each restored slice and fading to
/// nothing over <see cref="FadeSeconds"/>, so the player sees which wood came back and must be carved again.
/// </summary>
public sealed class RepairGlowLayer
{
    public const string Property = "_RepairGlow";

    /// <summary>Long enough to find the glow on the log, short enough not to stand in the way of the carving.</summary>
    public const float FadeSeconds = 1.5f;

    private readonly int _count;
    private readonly float[] _levels;
    private readonly Texture _texture;
    private bool _glowing;

    public RepairGlowLayer(int sliceCount)
    {
        _count = Math.Max(sliceCount, 1);
        _levels = new float[_count];
        _texture = new Texture(_count, 1, TextureFormat.Alpha8, "Repair glow") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        _texture.Apply();
    }

    public Texture Texture => _texture;

    /// <summary>Whether any slice still glows.</summary>
    public bool IsGlowing => _glowing;

    /// <summary>The glow of slice k, 0 (none) to 1 (just restored).</summary>
    public float Level(int k) => k >= 0 && k < _count ? _levels[k] : 0f;

    /// <summary>Lights the given slices fully; the others keep what is left of an earlier glow.</summary>
    public void Light(IReadOnlyList<int> slices)
    {
        foreach (var k in slices)
        {
            if (k >= 0 && k < _count)
            {
                _levels[k] = 1f;
                _glowing = true;
            }
        }
        Upload();
    }

    /// <summary>Dims every glowing slice by <paramref name="seconds"/> of the fade; uploads only while something glows.</summary>
    public void Fade(float seconds)
    {
        if (!_glowing)
        {
            return;
        }
        var step = seconds / FadeSeconds;
        _glowing = false;
        for (var k = 0; k < _count; k++)
        {
            _levels[k] = Math.Max(_levels[k] - step, 0f);
            _glowing |= _levels[k] > 0f;
        }
        Upload();
    }

    public void Clear()
    {
        Array.Clear(_levels);
        _glowing = false;
        Upload();
    }

    private void Upload()
    {
        var texels = _texture.PixelData;
        for (var k = 0; k < _count; k++)
        {
            texels[(_count - k) % _count] = (byte)MathF.Round(_levels[k] * 255f);
        }
        _texture.Apply();
    }
}
