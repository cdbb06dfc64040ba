using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The target radius of every slice as a one-row layer on the log's material, laid out like the polish and
/// paint layers (slice k in column count − k), so the log can shade the wood that is still to come off.
/// </summary>
public static class TargetProfileLayer
{
    public const string Property = "_TargetProfile";

    public static Texture Create(ReadOnlySpan<float> targetStrengths)
    {
        var count = targetStrengths.Length;
        var texture = new Texture(Math.Max(count, 1), 1, TextureFormat.Alpha8, "Target profile") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        for (var k = 0; k < count; k++)
        {
            texture.SetPixel((count - k) % count, 0, new Color(1f, 1f, 1f, 1f - targetStrengths[k]));
        }
        texture.Apply();
        return texture;
    }
}
