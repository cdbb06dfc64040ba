using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.Start;

/// <summary>While the pointer is held, a soft glow follows it in front of the piece, so a press shows where it lands.</summary>
public sealed class StartScenePointer : Behaviour
{
    /// <summary>How far in front of the camera the glow floats; the piece lies 10 units away.</summary>
    private const float Distance = 8f;

    public SpriteRenderer? Glow { get; set; }

    protected override void Update()
    {
        if (Glow is null || Camera.Main is not { } camera)
        {
            return;
        }
        var input = Engine.Current.Input;
        Glow.Enabled = input.PointerHeld;
        if (input.PointerHeld)
        {
            Glow.Transform.Position = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, Distance));
        }
    }

    /// <summary>A round glow, opaque in the middle and fading to nothing at the rim.</summary>
    public static Texture CreateGlowTexture(int size, Color color)
    {
        var texture = new Texture(size, size, TextureFormat.Rgba32, "PointerGlow");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = new Vector2(x - centre, y - centre).Length() / (size / 2f);
                var alpha = Math.Clamp((1f - distance) / 0.4f, 0f, 1f);
                texture.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
