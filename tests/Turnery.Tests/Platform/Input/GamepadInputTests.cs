/*
 * Feeds hand-built input frames to InputState and checks what it reports, with no window or device
 * involved. The state depends on the previous frame as well as the latest, so the device tests
 * apply a gamepad frame first and then the frame under test. The stick's dead zone is a separate
 * pure function, tested on plain vectors.
 */
using System.Numerics;
using Turnery.Platform.Input;

namespace Turnery.Tests.Platform.Input;

public sealed class GamepadInputTests
{
    private static InputFrame Frame(Vector2 pointer = default, Key[]? keys = null, GamepadFrame gamepad = default, bool pointerPressed = false, float scroll = 0f) =>
        new(pointer, pointerPressed, pointerPressed, false, keys ?? [], keys ?? [], scroll, gamepad);

    private static GamepadFrame Pad(GamepadButton[]? pressed = null, Vector2 stick = default) => new(true, pressed ?? [], pressed ?? [], stick);

    /// <summary>
    /// Rows that expect Gamepad show that the frame leaves the last device alone, since the test
    /// starts from a gamepad press. The pointer row counts as movement because the earlier frame
    /// had the pointer at zero. A connected pad with nothing pressed does not outweigh a key or a
    /// pointer.
    /// </summary>
    public static TheoryData<string, InputFrame, InputDevice> Uses => new()
    {
        { "a gamepad button", Frame(gamepad: Pad([GamepadButton.A])), InputDevice.Gamepad },
        { "the stick", Frame(gamepad: Pad(stick: new Vector2(0.3f, 0f))), InputDevice.Gamepad },
        { "a key", Frame(keys: [Key.Tab], gamepad: Pad()), InputDevice.Keyboard },
        { "the pointer moved", Frame(pointer: new Vector2(40f, 40f), gamepad: Pad()), InputDevice.Pointer },
        { "a click in place", Frame(pointerPressed: true), InputDevice.Pointer },
        { "the wheel", Frame(scroll: 1f), InputDevice.Pointer },
        { "nothing done: the gamepad stays last", Frame(gamepad: Pad()), InputDevice.Gamepad },
        { "a button held over from before", Frame(gamepad: new GamepadFrame(true, [], [GamepadButton.A], Vector2.Zero)), InputDevice.Gamepad },
    };

    /// <summary>After a gamepad press, what the next frame makes the last device used.</summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void The_last_device_is_the_one_that_did_something(string what, InputFrame next, InputDevice expected)
    {
        var input = new InputState();
        input.Apply(Frame(gamepad: Pad([GamepadButton.B])));

        input.Apply(next);

        Assert.True(expected == input.LastDevice, what);
    }

    [Fact]
    public void A_pad_that_went_away_reads_nothing_and_a_press_counts_as_held_within_its_frame()
    {
        var input = new InputState();
        // Start is listed as pressed but not as held, as in a tap shorter than a frame, and must
        // still read as held.
        input.Apply(Frame(gamepad: new GamepadFrame(true, [GamepadButton.Start], [], new Vector2(0f, 1f))));
        Assert.True(input.GamepadPressed(GamepadButton.Start) && input.GamepadHeld(GamepadButton.Start));
        Assert.Equal(new Vector2(0f, 1f), input.LeftStick);

        // The frame still carries a button and a full stick, but its disconnected flag makes them
        // read as nothing.
        input.Apply(Frame(gamepad: new GamepadFrame(false, [GamepadButton.A], [GamepadButton.A], Vector2.One)));
        Assert.False(input.GamepadConnected);
        Assert.False(input.GamepadHeld(GamepadButton.A));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1.2f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    public void The_dead_zone_reads_zero_inside_and_grows_from_zero_past_it(float x, float y, float expectedX, float expectedY)
    {
        // The rows fit a zone of 0.2 with the rest rescaled: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5.
        // Length counts, not each axis: (0.6, 0.8) has length 1 and comes back unchanged, while
        // 1.2 is cut to 1.
        var read = StickDeadZone.Apply(new Vector2(x, y));

        Assert.Equal(expectedX, read.X, 3);
        Assert.Equal(expectedY, read.Y, 3);
    }
}
