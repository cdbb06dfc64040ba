/*
 * Exercises the parts of the rendering model that need no graphics device: texture storage and
 * addressing, mesh validation and versions, and the camera's conversions between screen and world.
 * The texture and mesh tests work on objects they build themselves. The camera tests start a small
 * scene in a headless host, because Camera.Main is read only once a scene with a camera is
 * running.
 */
using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Rendering;

public sealed class RenderingModelTests
{
    [Fact]
    public void A_png_round_trip_keeps_every_pixel_with_row_zero_at_the_bottom()
    {
        var texture = new Texture(3, 2, TextureFormat.Rgba32);
        texture.SetPixel(0, 0, new Color(1, 0, 0, 1));
        // The two written pixels sit in opposite corners, so a picture flipped in either direction
        // would fail. Pixel (1, 1) is never written and must come back with alpha 0.
        texture.SetPixel(2, 1, new Color(0, 0, 1, 0.6f));
        var decoded = Texture.FromPng(texture.EncodePng());

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(new Color(1, 0, 0, 1), decoded.GetPixel(0, 0));
        Assert.Equal(0.6f, decoded.GetPixel(2, 1).A, 2);
        Assert.Equal(0f, decoded.GetPixel(1, 1).A);
    }

    [Theory]
    [InlineData(TextureFormat.Alpha8)]
    [InlineData(TextureFormat.Rgb24)]
    [InlineData(TextureFormat.Rgba32)]
    public void Pixel_writes_are_read_back_in_every_format_and_raise_the_version_on_apply(TextureFormat format)
    {
        var texture = new Texture(4, 1, format);
        var color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        texture.SetPixel(1, 0, color);
        // Column 9 lies outside the four columns; the write must be accepted without an exception.
        texture.SetPixel(9, 0, color);
        // Read after the pixel writes, so the rise of exactly one further down is due to Apply
        // alone.
        var version = texture.Version;
        texture.Apply();

        var read = texture.GetPixel(1, 0);
        // A format returns only what it stores: Alpha8 reads as white with the written alpha, and
        // Rgb24 reads as opaque.
        var expected = format switch
        {
            TextureFormat.Alpha8 => new Color(1, 1, 1, 0.8f),
            TextureFormat.Rgb24 => color with { A = 1 },
            _ => color,
        };
        Assert.Equal(expected.R, read.R, 2);
        Assert.Equal(expected.G, read.G, 2);
        Assert.Equal(expected.B, read.B, 2);
        Assert.Equal(expected.A, read.A, 2);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(4 * Texture.BytesPerPixel(format), texture.PixelData.Length);
    }

    /// <summary>
    /// With four columns, Repeat takes -1 to column 3 and 5 to column 1, while Clamp holds them at
    /// the edge columns 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(TextureWrap.Repeat, -1, 3)]
    [InlineData(TextureWrap.Repeat, 5, 1)]
    [InlineData(TextureWrap.Clamp, -1, 0)]
    [InlineData(TextureWrap.Clamp, 5, 3)]
    public void Reads_outside_the_texture_follow_its_addressing(TextureWrap wrap, int x, int expectedColumn)
    {
        var texture = new Texture(4, 1, TextureFormat.Alpha8) { Wrap = wrap };
        for (var i = 0; i < 4; i++)
        {
            // Alpha encodes the column number, so reading 0.75 means that column 3 was hit.
            texture.SetPixel(i, 0, new Color(1, 1, 1, i / 4f));
        }
        Assert.Equal(expectedColumn / 4f, texture.GetPixel(x, 0).A, 2);
    }

    [Fact]
    public void A_mesh_rejects_geometry_whose_arrays_disagree()
    {
        var mesh = new Mesh();
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry([Vector3.Zero], [], [Vector2.Zero], []));
        // The arrays agree in length here, but index 1 points past the single vertex.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        // Three indices make one triangle, so asking for two to be drawn is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetGeometry(corners, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2], drawnTriangles: 2));
        mesh.SetGeometry(corners, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        Assert.Equal(1, mesh.DrawnTriangleCount);
        var version = mesh.PositionsVersion;
        // Writing into Positions directly goes together with MarkPositionsChanged, which raises
        // the version. The corners are now (0, 0, 0), (2, 0, 0) and (0, 1, 0), hence bounds up to
        // (2, 1, 0).
        mesh.Positions[1] = new Vector3(2, 0, 0);
        mesh.MarkPositionsChanged();
        Assert.Equal(version + 1, mesh.PositionsVersion);
        Assert.Equal((Vector3.Zero, new Vector3(2, 1, 0)), mesh.Bounds());
    }

    /// <summary>
    /// An orthographic size of 5 shows 10 units over 960 pixels, which is 96 pixels a unit measured
    /// from the centre (270, 480). So x = 405 gives 135 / 96 = 1.40625, and y = 240 gives -240 / 96
    /// = -2.5.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(0f, 0f, -2.8125f, -5f)]
    [InlineData(540f, 960f, 2.8125f, 5f)]
    [InlineData(405f, 240f, 1.40625f, -2.5f)]
    public void The_main_camera_turns_screen_points_into_world_points_and_back(float sx, float sy, float wx, float wy)
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("View", scene => scene.Add(SceneFactory.Object("camera").With<Camera>(c => c.OrthographicSize = 5f)));
        host.SetScreenSize(540, 960);
        host.Start("View");
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(0, 0, -10);

        // The camera stands at z = -10, so a depth of 10 lands on the plane z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void A_vibration_shakes_the_view_briefly_but_never_moves_pointer_conversions()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("View", scene => scene.Add(SceneFactory.Object("camera").With<Camera>()));
        host.Start("View");
        host.Frame();
        var camera = Camera.Main!;
        var before = camera.ScreenToWorldPoint(new Vector3(100, 100, 0));

        host.Engine.Device.Vibrate();
        host.Frame();
        // The shake shows in ViewPosition only. Pointer conversions must give the same point as
        // before it, or a touch during a vibration would land beside its target.
        Assert.NotEqual(camera.Transform.Position, camera.ViewPosition);
        Assert.Equal(before, camera.ScreenToWorldPoint(new Vector3(100, 100, 0)));
        host.RunSeconds(0.5f);
        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
        Assert.Equal(1, host.Engine.Device.VibrationCount);
    }
}
