using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Pictures;

namespace Turnery.Tests.Platform.Rendering;

/// <summary>The CPU's offscreen picture: blended rectangles, and meshes seen through the camera, the nearer in front and the back faces left out.</summary>
public sealed class HeadlessPictureTests
{
    private static readonly PictureCamera Camera = new(new Vector3(0f, 0f, -10f), OrthographicSize: 1f);

    /// <summary>A square facing the camera (counter-clockwise as it sees it), or facing away.</summary>
    private static Mesh Square(float half, float z, bool facingAway = false)
    {
        var mesh = new Mesh("Square");
        mesh.SetGeometry(
            [new(-half, -half, z), new(half, -half, z), new(half, half, z), new(-half, half, z)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            facingAway ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    private static Material Flat(Color color)
    {
        var material = new Material("lit");
        material.SetColor(Material.ColorProperty, color);
        material.SetFloat("_Ambient", 1f);
        return material;
    }

    [Fact]
    public void A_rectangle_blends_from_its_top_colour_to_its_bottom_one_over_what_is_there()
    {
        using var picture = new HeadlessPicture(40, 20);
        picture.FillRectangle(new Rect(0f, 0f, 40f, 20f), Color.White, Color.Black);
        picture.FillRectangle(new Rect(10f, 5f, 10f, 10f), new Color(1f, 0f, 0f, 0.5f), new Color(1f, 0f, 0f, 0.5f));

        Assert.True(picture.At(0, 0).R > 0.95f && picture.At(0, 19).R < 0.05f);
        Assert.Equal(picture.At(0, 10).G, picture.At(39, 10).G);
        // Half red over the grey of its row.
        var under = picture.At(5, 10);
        var over = picture.At(15, 10);
        Assert.Equal(0.5f + under.R / 2f, over.R, 2);
        Assert.Equal(under.G / 2f, over.G, 2);
        var rgba = picture.ReadPixels();
        Assert.Equal(40 * 20 * 4, rgba.Length);
        Assert.All(Enumerable.Range(0, 40 * 20), i => Assert.Equal(255, rgba[4 * i + 3]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearer_mesh_hides_the_farther_in_whichever_order_they_are_drawn(bool nearFirst)
    {
        using var picture = new HeadlessPicture(64, 32);
        var near = (Square(0.4f, 0f), Flat(new Color(1f, 0f, 0f)));
        var far = (Square(0.8f, 2f), Flat(new Color(0f, 0f, 1f)));
        foreach (var (mesh, material) in nearFirst ? new[] { near, far } : [far, near])
        {
            picture.DrawMesh(mesh, material, Matrix4x4.Identity, Camera);
        }

        Assert.Equal(new Color(1f, 0f, 0f), picture.At(32, 16));
        // The far square shows round the near one; a world unit is 16 pixels.
        Assert.Equal(new Color(0f, 0f, 1f), picture.At(32 + 10, 16));
        Assert.Equal(Color.Black, picture.At(32 + 16, 16));
        Assert.Equal(Color.Black, picture.At(2, 16));
    }

    [Fact]
    public void A_face_turned_away_is_not_drawn_and_a_placement_moves_and_turns_the_mesh()
    {
        using var picture = new HeadlessPicture(64, 32);
        picture.DrawMesh(Square(0.4f, 0f, facingAway: true), Flat(Color.White), Matrix4x4.Identity, Camera);
        Assert.Equal(Color.Black, picture.At(32, 16));

        // Turned half round about the vertical, the far side comes to face the camera; moved right by a unit.
        picture.DrawMesh(Square(0.4f, 0f, facingAway: true), Flat(Color.White), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(1f, 0f, 0f), Camera);
        Assert.Equal(Color.Black, picture.At(32, 16));
        Assert.Equal(Color.White, picture.At(48, 16));
    }
}
