using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Tests.Platform.Ui.Layout;

public sealed class SafeAreaFitTests
{
    private static readonly Vector2 Landscape = new(800f, 400f);
    private static readonly Vector2 Portrait = new(300f, 700f);

    /// <summary>Window, safe-area insets (left, bottom, right, top), then the card's expected screen rectangle.</summary>
    public static TheoryData<int, int, Vector4, Rect> Cases => new()
    {
        // Room to spare: the landscape size, centred.
        { 1200, 600, Vector4.Zero, new Rect(200f, 125f, 800f, 400f) },
        // A portrait window takes the portrait size.
        { 500, 900, Vector4.Zero, new Rect(100f, 125f, 300f, 700f) },
        // Too small: the room inside the margins and above the kept strip, centred in it.
        { 600, 300, Vector4.Zero, new Rect(20f, 70f, 560f, 210f) },
        // A notch on the left and a bar at the top move it into the safe part.
        { 1200, 600, new Vector4(100f, 0f, 0f, 60f), new Rect(250f, 95f, 800f, 400f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_card_takes_its_size_for_the_shape_or_the_room_the_safe_area_leaves(int width, int height, Vector4 insets, Rect expected)
    {
        RectTransform card = null!;
        using var ui = new UiFixture(canvas =>
        {
            var root = UiObjects.CreateRect("Popup", canvas).Stretched();
            card = UiObjects.CreateRect("Card", root).Placed(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
            card.SceneObject.AddComponent(new SafeAreaFit { Landscape = Landscape, Portrait = Portrait, Margin = 20f, BottomPixels = 50f });
        }, width, height);
        ui.Host.Engine.Screen.SetSafeAreaInsets(insets.X, insets.Y, insets.Z, insets.W);
        ui.Host.Frame();

        Assert.Equal(expected, card.ScreenRect);
    }

    [Fact]
    public void A_resize_to_the_other_shape_changes_the_size_on_the_next_pass()
    {
        RectTransform card = null!;
        using var ui = new UiFixture(canvas =>
        {
            card = UiObjects.CreateRect("Card", canvas);
            card.SceneObject.AddComponent(new SafeAreaFit { Landscape = Landscape, Portrait = Portrait });
        }, 1200, 600);
        Assert.Equal(Landscape, card.ScreenRect.Size);

        ui.Host.SetScreenSize(500, 900);
        ui.Host.Frame();

        Assert.Equal(Portrait, card.ScreenRect.Size);
    }
}
