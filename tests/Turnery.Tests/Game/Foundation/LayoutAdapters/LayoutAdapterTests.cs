/*
 * Checks the components that fit an interface to its screen and device: safe-area insets, canvas
 * scaling and objects meant for one platform. Each test makes its own host, since screen size,
 * insets or device differ, and sets them up before the scene starts. The scene callback builds the
 * canvas or objects and hands them out through captured locals; after Start and a frame the test
 * reads the results. Two tests go on to change the window or load another scene while the host
 * runs.
 */
using System.Numerics;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Startup;
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.LayoutAdapters;

public sealed class LayoutAdapterTests
{
    /// <summary>
    /// Safe areas are in pixels from the lower left corner, the expected offsets in canvas units.
    /// In the last case 400 pixels show 800 units, so a pixel is 2 units: 10 left and 40 below give
    /// (20, 80), while 400 - 380 = 20 right and 800 - 740 = 60 above give (-40, -120).
    /// </summary>
    public static TheoryData<bool, int, int, Rect?, Vector2, Vector2, Vector2> SafeAreaCases => new()
    {
        // No notch or bars: the rectangle keeps the whole canvas.
        { false, 360, 780, null, new Vector2(180f, 390f), Vector2.Zero, Vector2.Zero },
        // A 40-pixel top bar on a canvas of half the pixels: 20 units off the top.
        { false, 360, 780, new Rect(0f, 0f, 360f, 740f), new Vector2(180f, 390f), Vector2.Zero, new Vector2(0f, -20f) },
        // Insets on every side, through the second name of the adapter.
        { true, 400, 800, new Rect(10f, 40f, 370f, 700f), new Vector2(800f, 1600f), new Vector2(20f, 80f), new Vector2(-40f, -120f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreaCases))]
    public void The_safe_area_adapter_insets_by_the_unsafe_margins_in_canvas_units(bool secondName, int width, int height, Rect? safeArea, Vector2 reference, Vector2 lowerLeft, Vector2 upperRight)
    {
        using var host = new TestHost(install: GameStartup.Install);
        host.SetScreenSize(width, height);
        host.Engine.Screen.SetSafeArea(safeArea);
        RectTransform safe = null!;
        host.Engine.Scenes.Register("Ui", scene =>
        {
            // Matching width alone makes the scale simply screen width over reference width, such
            // as 360 / 180 = 2, so the expected units can be worked out by hand.
            var canvasObject = UiObjects.CreateCanvas("Canvas", matchWidthOrHeight: 0f);
            canvasObject.GetComponent<CanvasScaler>()!.ReferenceResolution = reference;
            var canvas = canvasObject.GetComponent<RectTransform>()!;
            // Stretched over the canvas, the rectangle fills it until the adapter moves its
            // offsets.
            safe = UiObjects.CreateRect("Safe", canvas).Stretched();
            // The canvas is assigned before the component is attached, so it is there from the
            // adapter's first callback. Both types must give the same insets.
            safe.SceneObject.AddComponent(secondName ? new SaveArea { _CanvasRect = canvas } : new SafeArea { _CanvasRect = canvas });
            scene.Add(canvasObject);
        });

        host.Start("Ui");
        host.Frame();

        Assert.Equal(lowerLeft.X, safe.OffsetMin.X, 3);
        Assert.Equal(lowerLeft.Y, safe.OffsetMin.Y, 3);
        Assert.Equal(upperRight.X, safe.OffsetMax.X, 3);
        Assert.Equal(upperRight.Y, safe.OffsetMax.Y, 3);
        // No safe area means the whole screen. Comparing in pixels checks that the unit offsets,
        // scaled back, land on the edges of the safe area.
        var screenSafe = safeArea ?? new Rect(0f, 0f, width, height);
        Assert.Equal(screenSafe.XMin, safe.ScreenRect.XMin, 2);
        Assert.Equal(screenSafe.YMax, safe.ScreenRect.YMax, 2);
    }

    [Fact]
    public void The_safe_area_and_the_scale_follow_a_resized_window_and_new_insets_without_a_new_start()
    {
        using var host = new TestHost(install: GameStartup.Install);
        host.SetScreenSize(1920, 1080);
        RectTransform safe = null!;
        CanvasScaler scaler = null!;
        host.Engine.Scenes.Register("Ui", scene =>
        {
            var canvasObject = Turnery.Content.Scenes.GameCanvas.Create("Canvas");
            scaler = canvasObject.GetComponent<CanvasScaler>()!;
            var canvas = canvasObject.GetComponent<RectTransform>()!;
            safe = UiObjects.CreateRect("Safe", canvas).Stretched();
            safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
            scene.Add(canvasObject);
        });
        host.Start("Ui");
        host.Frame();

        // A 2:1 window is wider than the 16:9 reference: the canvas follows its height.
        host.SetScreenSize(2160, 1080);
        // The arguments run left, bottom, right, top: the rectangle starts 60 pixels up and is
        // 1080 - 60 - 30 = 990 high.
        host.Engine.Screen.SetSafeAreaInsets(0f, 60f, 0f, 30f);
        host.Frame();
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal((0f, 60f, 2160f, 990f), (safe.ScreenRect.XMin, safe.ScreenRect.YMin, safe.ScreenRect.Width, safe.ScreenRect.Height));

        // A tall phone-like window, narrower than 9:16: the canvas follows its width, and the insets are kept in pixels.
        host.SetScreenSize(720, 1600);
        // The insets are not set again, yet the height becomes 1600 - 90 = 1510. The scale is now
        // 2/3, so the 60-pixel bottom inset is 90 canvas units; rounding absorbs the float error
        // of that division.
        host.Frame();
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(new Vector2(0f, 90f), new Vector2(safe.OffsetMin.X, MathF.Round(safe.OffsetMin.Y, 3)));
        Assert.Equal((0f, 60f, 720f, 1510f), (safe.ScreenRect.XMin, MathF.Round(safe.ScreenRect.YMin, 3), safe.ScreenRect.Width, MathF.Round(safe.ScreenRect.Height, 3)));
    }

    /// <summary>
    /// 360 by 640 is exactly 9:16 and still matches height; 360 by 780 and 400 by 867, both about
    /// 0.46, are narrower and match width.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 1f)]
    [InlineData(360, 780, 0f)]
    [InlineData(960, 540, 1f)]
    [InlineData(400, 867, 0f)]
    public void The_scale_modifier_matches_width_on_screens_narrower_than_nine_by_sixteen(int width, int height, float match)
    {
        using var host = new TestHost(install: GameStartup.Install);
        host.SetScreenSize(width, height);
        CanvasScaler scaler = null!;
        host.Engine.Scenes.Register("Ui", scene =>
        {
            // Starts halfway, so a result of 0 or 1 can only come from the modifier.
            var canvasObject = UiObjects.CreateCanvas("Canvas", matchWidthOrHeight: 0.5f);
            scaler = canvasObject.GetComponent<CanvasScaler>()!;
            canvasObject.AddComponent<ScaleModifier>();
            scene.Add(canvasObject);
        });

        host.Start("Ui");
        host.Frame();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
        // The canvas must already be using the new match, not merely have it stored in the scaler.
        Assert.Equal(scaler.ScaleFactor(width, height), host.Engine.EventSystem.Canvases[0].ScaleFactor);
    }

    [Fact]
    public void Platform_objects_follow_the_running_platform_at_start_and_after_each_scene_load()
    {
        // The device reports an iPhone, so objects marked for it are to be shown and Android ones
        // hidden.
        using var host = new TestHost(install: GameStartup.Install, device: new DeviceServices("en", RuntimePlatform.IPhone));
        var objects = new Dictionary<string, SceneObject>();
        // Builds an object tied to one platform with a chosen starting state, and keeps it by name
        // so the test can find it after scene changes.
        SceneObject Marked(string name, RuntimePlatform platform, bool active)
        {
            var sceneObject = new SceneObject(name);
            sceneObject.AddComponent(new PlatformSpecificLayout { _Platform = platform });
            sceneObject.SetActive(active);
            objects[name] = sceneObject;
            return sceneObject;
        }
        host.Engine.Scenes.Register("First", scene =>
        {
            scene.Add(Marked("android button", RuntimePlatform.Android, active: true));
            var holder = scene.Add(new SceneObject("holder"));
            // Inactive and below a root, so it comes on only if the platform check reaches
            // inactive children as well.
            Marked("ios button", RuntimePlatform.IPhone, active: false).SetParent(holder);
            scene.Add(Marked("kept android", RuntimePlatform.Android, active: false));
        });
        host.Engine.Scenes.Register("Second", scene => scene.Add(Marked("second ios", RuntimePlatform.IPhone, active: false)));

        host.Start("First");
        host.Frame();
        Assert.False(objects["android button"].ActiveSelf);
        Assert.True(objects["ios button"].ActiveSelf);

        // The kept object is switched on by hand before the load. Its platform does not match, so
        // staying active afterwards shows that a scene load leaves objects carried over from
        // earlier scenes alone.
        host.Engine.Scenes.KeepAcrossScenes(objects["kept android"]);
        objects["kept android"].SetActive(true);
        host.Engine.Scenes.LoadScene("Second");
        host.RunFrames(2);

        Assert.True(objects["second ios"].ActiveSelf);
        Assert.True(objects["kept android"].ActiveSelf);
    }
}
