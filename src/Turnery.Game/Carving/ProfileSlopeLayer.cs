using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The carved profile's slope as a one-row layer on the log's material, so the wood is lit by the shape the
/// player turned rather than by the mesh's facets. Texel j holds the rise from slice j to slice j + 1 (the
/// last texel repeats the one before), laid out like the other layers (slice j in column count − j); the log
/// blends neighbouring texels, so a cone shades evenly and a shoulder shades across one slice.
/// </summary>
public sealed class ProfileSlopeLayer
{
    public const string Property = "_ProfileSlope";

    private readonly int _count;
    private readonly float _radiusOverSpacing;
    private readonly Texture _texture;

    /// <param name="sliceCount">Slices of the log.</param>
    /// <param name="radius">The log's full radius, in world units.</param>
    /// <param name="sliceSpacing">The distance from one slice to the next along the axis, in world units.</param>
    public ProfileSlopeLayer(int sliceCount, float radius, float sliceSpacing)
    {
        _count = Math.Max(sliceCount, 1);
        _radiusOverSpacing = sliceSpacing > 0f ? radius / sliceSpacing : 0f;
        _texture = new Texture(_count, 1, TextureFormat.Alpha8, "Profile slope") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        _texture.PixelData.Fill(Encode(0f));
        _texture.Apply();
    }

    public Texture Texture => _texture;

    /// <summary>
    /// The outward unit normal of the profile between slice j and slice j + 1, as (along the axis, away
    /// from it): a radius that grows to the right faces left. The last slice takes the slope before it.
    /// </summary>
    public static Vector2 Normal(ReadOnlySpan<float> strengths, int j, float radiusOverSpacing)
    {
        if (strengths.Length < 2)
        {
            return Vector2.UnitY;
        }
        var from = Math.Clamp(j, 0, strengths.Length - 2);
        var slope = (strengths[from + 1] - strengths[from]) * radiusOverSpacing;
        return Vector2.Normalize(new Vector2(-slope, 1f));
    }

    /// <summary>Re-reads the slope of every slice; uploads only when a texel changed.</summary>
    public void Refresh(ReadOnlySpan<float> strengths)
    {
        var texels = _texture.PixelData;
        var changed = false;
        for (var j = 0; j < Math.Min(strengths.Length, _count); j++)
        {
            var value = Encode(Normal(strengths, j, _radiusOverSpacing).X);
            ref var texel = ref texels[(_count - j) % _count];
            if (texel != value)
            {
                texel = value;
                changed = true;
            }
        }
        if (changed)
        {
            _texture.Apply();
        }
    }

    /// <summary>The normal's component along the axis, −1 to 1, as the byte the log reads (0.5 for none).</summary>
    public static byte Encode(float along) => (byte)Math.Clamp((int)MathF.Round((along * 0.5f + 0.5f) * 255f), 0, 255);

    public static float Decode(byte texel) => texel / 255f * 2f - 1f;
}
