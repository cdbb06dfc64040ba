/*
 * Checks how TextureSlots hands raylib's material map slots to sampler names. "_MainTex" gets the
 * albedo slot, while another name gets a spare slot on first use and keeps it. Once the spare
 * slots run out, SlotFor returns null.
 */
using Raylib_cs;
using Turnery.Platform.Raylib.Gpu;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class TextureSlotsTests
{
    [Fact]
    public void The_main_texture_takes_albedo_and_other_samplers_take_distinct_spare_two_d_slots_that_stay_put()
    {
        var slots = new TextureSlots();

        // Asked for before the main texture, to show that albedo is kept back whatever the order.
        var polish = slots.SlotFor("_PolishTexture", out var polishIsNew);
        var main = slots.SlotFor("_MainTex", out _);
        var paint = slots.SlotFor("_PaintTexture", out _);
        var polishAgain = slots.SlotFor("_PolishTexture", out var polishIsNewAgain);

        Assert.Equal(MaterialMapIndex.Albedo, main);
        Assert.True(polishIsNew);
        Assert.False(polishIsNewAgain);
        Assert.Equal(polish, polishAgain);
        Assert.NotEqual(polish, paint);
        // Raylib binds the last three of these slots as cube maps, so a flat texture cannot use
        // them.
        Assert.DoesNotContain(polish, new MaterialMapIndex?[] { MaterialMapIndex.Albedo, MaterialMapIndex.Cubemap, MaterialMapIndex.Irradiance, MaterialMapIndex.Prefilter });
        Assert.Equal(ShaderLocationIndex.MapMetalness, TextureSlots.LocationOf(MaterialMapIndex.Metalness));
    }

    [Fact]
    public void Names_beyond_the_free_slots_get_none_instead_of_sharing_one()
    {
        var slots = new TextureSlots();
        var given = Enumerable.Range(0, TextureSlots.Capacity + 2).Select(i => slots.SlotFor($"_Layer{i}", out _)).ToList();

        var assigned = given.Where(s => s is not null).ToList();
        // One slot fewer than Capacity, because albedo stays reserved though "_MainTex" is never
        // asked for.
        Assert.Equal(TextureSlots.Capacity - 1, assigned.Count);
        Assert.Equal(assigned.Count, assigned.Distinct().Count());
        Assert.All(given.Skip(assigned.Count), s => Assert.Null(s));
    }
}
