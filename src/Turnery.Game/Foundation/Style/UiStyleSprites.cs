using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Foundation.Style;

/// <summary>
/// The interface sprites of the content (Ui/*.png), loaded once per engine. Nine-slice sprites are cut
/// (size ÷ 2 − 2) pixels from each edge, where the art tool keeps their corners. A missing or broken image
/// is logged once and gives none, so the element draws as a plain tinted rectangle.
/// </summary>
public static class UiStyleSprites
{
    public static Sprite? Panel => Sliced("panel");
    public static Sprite? Button => Sliced("button");

    /// <summary>A button's face sunk towards its base, while it is held.</summary>
    public static Sprite? ButtonPressed => Sliced("button_pressed");

    /// <summary>A button's face standing higher than the rest, for the chosen one of a row.</summary>
    public static Sprite? ButtonRaised => Sliced("button_raised");

    /// <summary>A button's face lying flat, for one that cannot be pressed.</summary>
    public static Sprite? ButtonFlat => Sliced("button_flat");
    public static Sprite? Pill => Sliced("pill");
    public static Sprite? Outline => Sliced("outline");
    public static Sprite? Shadow => Sliced("shadow");

    /// <summary>The keyboard's ring round a rounded button; its corners follow the button's a ring's width out.</summary>
    public static Sprite? FocusRing => Sliced("focus_ring");

    /// <summary>The keyboard's ring round a round button.</summary>
    public static Sprite? RoundFocusRing => Whole("focus_ring_round");
    public static Sprite? Dot => Whole("dot");
    public static Sprite? ArrowLeft => Whole("arrow_left");
    public static Sprite? ArrowRight => Whole("arrow_right");
    public static Sprite? ArrowUp => Whole("arrow_up");
    public static Sprite? ArrowDown => Whole("arrow_down");
    public static Sprite? Check => Whole("check");
    public static Sprite? Star => Whole("star");
    public static Sprite? Lock => Whole("lock");
    public static Sprite? SoundOn => Whole("icon_sound_on");
    public static Sprite? SoundOff => Whole("icon_sound_off");
    public static Sprite? VibrationOn => Whole("icon_vibration_on");
    public static Sprite? VibrationOff => Whole("icon_vibration_off");
    public static Sprite? Gear => Whole("icon_gear");
    public static Sprite? Coin => Whole("icon_coin");
    public static Sprite? Play => Whole("icon_play");
    public static Sprite? Bag => Whole("icon_bag");
    public static Sprite? Close => Whole("icon_close");
    public static Sprite? Video => Whole("icon_video");

    private static Sprite? Sliced(string name) => Load(name, sliced: true);

    private static Sprite? Whole(string name) => Load(name, sliced: false);

    private static Sprite? Load(string name, bool sliced)
    {
        var engine = Engine.Current;
        var loaded = engine.Services.Get<LoadedSprites>().ByName;
        if (loaded.TryGetValue(name, out var known))
        {
            return known;
        }
        var sprite = Read(engine, name, sliced);
        loaded[name] = sprite;
        return sprite;
    }

    /// <summary>The sprites one engine has loaded, by name; a sprite that could not be read is kept as none.</summary>
    private sealed class LoadedSprites
    {
        public Dictionary<string, Sprite?> ByName { get; } = new(StringComparer.Ordinal);
    }

    private static Sprite? Read(Engine engine, string name, bool sliced)
    {
        var resource = $"Ui/{name}.png";
        var bytes = engine.Resources.ReadBytes(resource);
        if (bytes is null)
        {
            engine.Log.Error($"The interface image '{resource}' is missing; it draws as a plain rectangle.");
            return null;
        }
        try
        {
            var texture = Texture.FromPng(bytes, resource);
            texture.Wrap = TextureWrap.Clamp;
            var border = sliced ? new Vector4(texture.Width / 2 - 2, texture.Height / 2 - 2, texture.Width / 2 - 2, texture.Height / 2 - 2) : Vector4.Zero;
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), 100f, name) { Border = border };
        }
        catch (Exception exception)
        {
            engine.Log.Error($"The interface image '{resource}' cannot be read ({exception.Message}); it draws as a plain rectangle.");
            return null;
        }
    }
}
