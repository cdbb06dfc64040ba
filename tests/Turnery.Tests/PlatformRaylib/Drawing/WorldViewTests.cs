/*
 * Checks the matrices of WorldView.Of against the camera they are made from: where a point lands
 * in the window, how depth runs between the clip planes, and that a shake shows. Each test starts
 * a TestHost with a scene of one camera and reads it back through Camera.Main once the scene has
 * started.
 */
using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Tests.Support;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class WorldViewTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0f)]
    [InlineData(540, 960, 2f, -3f, 1f)]
    [InlineData(540, 960, -2.5f, 4.5f, -5f)]
    [InlineData(1280, 720, 7f, 1f, 20f)]
    public void What_is_drawn_lands_where_the_camera_says_the_pointer_is(int width, int height, float x, float y, float z)
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("View", scene => scene.Add(SceneFactory.Object("camera").With<Camera>(c => c.OrthographicSize = 5f)));
        // WorldToScreenPoint is given no size, so the host's screen must match the size passed to
        // WorldView.Of.
        host.SetScreenSize(width, height);
        host.Start("View");
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(0.5f, -1f, -10f);

        var world = new Vector3(x, y, z);
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldView.Of(camera, width, height).ViewProjection);
        // Clip space runs from -1 to 1 and is stretched to pixels: 0 at a width of 540 gives 270.
        // Y is not flipped, as both sides count it upwards.
        var drawnAt = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (clip.Y / clip.W + 1f) * 0.5f * height);
        var pointerAt = camera.WorldToScreenPoint(world);

        Assert.Equal(pointerAt.X, drawnAt.X, 2);
        Assert.Equal(pointerAt.Y, drawnAt.Y, 2);
    }

    [Fact]
    public void Farther_along_plus_z_is_deeper_and_the_clip_range_follows_the_camera()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("View", scene => scene.Add(SceneFactory.Object("camera").With<Camera>(c => { c.NearClip = 0.5f; c.FarClip = 50f; })));
        host.Start("View");
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var viewProjection = WorldView.Of(camera, 540, 960).ViewProjection;
        float Depth(float z) => Vector4.Transform(new Vector4(0f, 0f, z, 1f), viewProjection).Z;

        Assert.True(Depth(-5f) < Depth(0f) && Depth(0f) < Depth(5f));
        // From a camera at -10, the near plane at 0.5 lies at -9.5 and the far plane at 50 lies at
        // 40, so these must map to the ends of the range, -1 and 1.
        Assert.Equal(-1f, Depth(-9.5f), 4);
        Assert.Equal(1f, Depth(40f), 4);
    }

    [Fact]
    public void The_view_follows_the_camera_shake()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("View", scene => scene.Add(SceneFactory.Object("camera").With<Camera>()));
        host.Start("View");
        host.Frame();
        var camera = Camera.Main!;
        var steady = WorldView.Of(camera, 540, 960).View;

        camera.Shake(1f, 0.5f);
        // The steady view was taken before this; the shake needs a frame to move the camera's
        // view.
        host.Frame();

        Assert.NotEqual(steady, WorldView.Of(camera, 540, 960).View);
    }
}
