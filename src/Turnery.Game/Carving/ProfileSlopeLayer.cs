using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The carved profile's slope as a one-row layer on the log's material, so the wood is lit by the shape the
/// player turned rather than by the mesh's facets. Texel j holds the slope from slice j to slice j + 1,
/// weighed across a few slices either side, laid out like the other layers (slice j in column count − j);
/// the log blends neighbouring texels. So a cone shades evenly even where a travelling chisel left it in
/// small terraces, and a shoulder shades across a few slices.
/// </summary>
public sealed class ProfileSlopeLayer
{
    public const string Property = "_ProfileSlope";

    /// <summary>
    /// How many slices each side the slope is measured over: a chisel moved while cutting leaves terraces a
    /// few slices wide, and lit one slice at a time each would show as a dark line across the wood.
    /// </summary>
    public const int Reach = 3;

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
    /// from it): the rise from the mean of the <see cref="Reach"/> slices up to j to the mean of the
    /// <see cref="Reach"/> slices after it (fewer at the log's ends), so nearer slices weigh more. A radius
    /// that grows to the right faces left. The last slice, with none after it, takes the slope before it.
    /// </summary>
    public static Vector2 Normal(ReadOnlySpan<float> strengths, int j, float radiusOverSpacing)
    {
        j = Math.Min(j, strengths.Length - 2);
        var (low, lowCentre) = Mean(strengths, j + 1 - Reach, j);
        var (high, highCentre) = Mean(strengths, j + 1, j + Reach);
        if (!(highCentre > lowCentre))
        {
            return Vector2.UnitY;
        }
        var slope = (high - low) / (highCentre - lowCentre) * radiusOverSpacing;
        return Vector2.Normalize(new Vector2(-slope, 1f));
    }

    /// <summary>The mean strength of the slices from <paramref name="first"/> to <paramref name="last"/> that lie on the log, and their mean index.</summary>
    private static (float Strength, float Centre) Mean(ReadOnlySpan<float> strengths, int first, int last)
    {
        first = Math.Max(first, 0);
        last = Math.Min(last, strengths.Length - 1);
        if (last < first)
        {
            return (0f, float.NaN);
        }
        var sum = 0f;
        for (var k = first; k <= last; k++)
        {
            sum += strengths[k];
        }
        return (sum / (last - first + 1), (first + last) / 2f);
    }

    /// <summary>Re-reads the slope of every slice; uploads only when a texel changed.</summary>
    public void Refresh(ReadOnlySpan<float> strengths) => Refresh(strengths, (0, strengths.Length - 1));

    /// <summary>
    /// Re-reads the slopes that the slices from <paramref name="changed"/>'s first to its last reach (each
    /// slope reads <see cref="Reach"/> slices either side), so a cut costs what it touched; uploads only when a
    /// texel changed. A first of -1 changed nothing.
    /// </summary>
    public void Refresh(ReadOnlySpan<float> strengths, (int First, int Last) changed)
    {
        if (changed.First < 0)
        {
            return;
        }
        var texels = _texture.PixelData;
        var anyChanged = false;
        var end = Math.Min(Math.Min(strengths.Length, _count) - 1, changed.Last + Reach);
        for (var j = Math.Max(changed.First - Reach, 0); j <= end; j++)
        {
            var value = Encode(Normal(strengths, j, _radiusOverSpacing).X);
            ref var texel = ref texels[(_count - j) % _count];
            if (texel != value)
            {
                texel = value;
                anyChanged = true;
            }
        }
        if (anyChanged)
        {
            _texture.Apply();
        }
    }

    /// <summary>The normal's component along the axis, −1 to 1, as the byte the log reads (0.5 for none).</summary>
    public static byte Encode(float along) => (byte)Math.Clamp((int)MathF.Round((along * 0.5f + 0.5f) * 255f), 0, 255);

    public static float Decode(byte texel) => texel / 255f * 2f - 1f;
}
