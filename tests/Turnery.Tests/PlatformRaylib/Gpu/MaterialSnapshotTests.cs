/*
 * Checks that MaterialSnapshot turns a material's properties into lists of floats, vectors and
 * textures, and keeps them in step with the material. Calling Of again refreshes the snapshot
 * already held for that material, and Material.Version tells whether anything changed.
 */
using System.Numerics;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class MaterialSnapshotTests
{
    [Fact]
    public void A_snapshot_follows_every_change_of_its_material_and_only_a_change_moves_the_version()
    {
        var material = new Material("lit");
        var grain = new Texture(2, 2, TextureFormat.Rgba32);
        material.SetFloat("_Ambient", 0.35f);
        material.SetColor(Material.ColorProperty, new Color(1f, 0.5f, 0f));
        material.SetVector("_LightDirection", new Vector4(0.3f, -0.5f, 0.8f, 0f));
        material.MainTexture = grain;

        var snapshot = MaterialSnapshot.Of(material);
        Assert.Equal([("_Ambient", 0.35f)], snapshot.Floats);
        // A colour is listed among the vectors, with the alpha it was not given as 1.
        Assert.Equal([(Material.ColorProperty, new Vector4(1f, 0.5f, 0f, 1f)), ("_LightDirection", new Vector4(0.3f, -0.5f, 0.8f, 0f))], snapshot.Vectors);
        Assert.Equal([(Material.MainTextureProperty, grain)], snapshot.Textures);

        var version = material.Version;
        // Setting the values already held must leave the version alone.
        material.SetFloat("_Ambient", 0.35f);
        material.MainTexture = grain;
        Assert.Equal(version, material.Version);

        material.SetFloat("_Ambient", 0.5f);
        material.MainTexture = null;
        // The refresh happens in this call, so the earlier variable shows the new values below.
        Assert.Same(snapshot, MaterialSnapshot.Of(material));
        Assert.Equal([("_Ambient", 0.5f)], snapshot.Floats);
        Assert.Empty(snapshot.Textures);
    }
}
