using System.Numerics;
using Turnery.Game.Carving;

namespace Turnery.Tests.Game.Carving;

public sealed class ProfileSlopeLayerTests
{
    // Ten slices a tenth of a radius apart, so a strength change of 0.1 between slices is a 45° slope.
    private const float Radius = 1f;
    private const float Spacing = 0.1f;

    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    public static TheoryData<string, float[], int, float, float> Profiles => new()
    {
        // Profile, strengths, texel j (from slice j to j + 1), expected normal (along the axis, away from it).
        { "uncut", Row(_ => 1f), 4, 0f, 1f },
        { "cone narrowing to the right", Row(k => 1f - 0.1f * k), 0, Diagonal, Diagonal },
        { "cone narrowing to the right", Row(k => 1f - 0.1f * k), 5, Diagonal, Diagonal },
        { "cone widening to the right", Row(k => 0.1f + 0.05f * k), 3, -0.4472136f, 0.8944272f },
        // A shoulder leans across the three slices either side of it, most at the wall itself.
        { "step down after slice 4, well before it", Row(k => k < 5 ? 1f : 0.5f), 1, 0f, 1f },
        { "step down after slice 4, two before", Row(k => k < 5 ? 1f : 0.5f), 2, 0.4856429f, 0.8741573f },
        { "step down after slice 4, one before", Row(k => k < 5 ? 1f : 0.5f), 3, 0.7432941f, 0.6689647f },
        { "step down after slice 4, its wall", Row(k => k < 5 ? 1f : 0.5f), 4, 0.8574929f, 0.5144958f },
        { "step down after slice 4, one after", Row(k => k < 5 ? 1f : 0.5f), 5, 0.7432941f, 0.6689647f },
        { "step down after slice 4, two after, where the log's end cuts the reach short", Row(k => k < 5 ? 1f : 0.5f), 6, 0.4856429f, 0.8741573f },
        { "step down after slice 4, well after it", Row(k => k < 5 ? 1f : 0.5f), 7, 0f, 1f },
        { "the ends are measured over what lies inside the log", Row(k => 1f - 0.1f * k), 9, Diagonal, Diagonal },
    };

    private static float[] Row(Func<int, float> strength) => [.. Enumerable.Range(0, 10).Select(strength)];

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_normal_follows_the_slope_of_the_carved_profile(string profile, float[] strengths, int j, float along, float away)
    {
        var normal = ProfileSlopeLayer.Normal(strengths, j, Radius / Spacing);
        Assert.True(Vector2.Distance(new Vector2(along, away), normal) < 1e-4f, $"{profile}: {normal}");

        var layer = new ProfileSlopeLayer(strengths.Length, Radius, Spacing);
        layer.Refresh(strengths);
        // The log reads texel j from column count − j, as it reads the polish and paint layers.
        var texel = layer.Texture.PixelData[(strengths.Length - j) % strengths.Length];
        Assert.Equal(along, ProfileSlopeLayer.Decode(texel), 1f / 127f);
    }

    [Fact]
    public void The_slope_is_measured_in_world_units_so_a_stretched_log_leans_less()
    {
        float[] cone = [1f, 0.9f];

        Assert.Equal(Diagonal, ProfileSlopeLayer.Normal(cone, 0, radiusOverSpacing: 1f / 0.1f).X, 4);
        Assert.Equal(0.2425356f, ProfileSlopeLayer.Normal(cone, 0, radiusOverSpacing: 1f / 0.4f).X, 4);
    }

    [Fact]
    public void A_cut_on_the_lathe_refreshes_the_layer_it_hands_the_log()
    {
        using var lathe = new LatheFixture(slices: 10);
        var layer = lathe.LogRenderer.Material!.GetTexture(ProfileSlopeLayer.Property)!;
        var version = layer.Version;
        Assert.All(layer.PixelData.ToArray(), t => Assert.Equal(ProfileSlopeLayer.Encode(0f), t));

        lathe.CarveTo(1f, 1f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);

        Assert.True(layer.Version > version);
        // The wood falls from slice 4 to slice 5: the shoulder faces right (along +x), the ends stay flat.
        Assert.Equal(ProfileSlopeLayer.Normal(lathe.Controller.WoodStrengths, 4, 3f).X, ProfileSlopeLayer.Decode(layer.PixelData[10 - 4]), 1f / 127f);
        Assert.True(ProfileSlopeLayer.Decode(layer.PixelData[10 - 4]) > 0.2f);
        Assert.Equal(ProfileSlopeLayer.Encode(0f), layer.PixelData[0]);
        Assert.Equal(ProfileSlopeLayer.Encode(0f), layer.PixelData[10 - 8]);
    }
}
