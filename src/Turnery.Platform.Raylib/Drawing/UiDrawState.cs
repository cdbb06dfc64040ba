using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Everything the image and text drawers read for one draw command, taken as values: two equal states draw
/// the same pixels. The graphic itself is held by reference, the rest by value, so a property changed on the
/// same graphic (a sprite, a fill, a text, a reloaded texture, a new layout of the lines) makes them differ.
/// </summary>
public readonly record struct UiDrawState(
    Graphic Graphic,
    Rect ScreenRect,
    Color Color,
    Rect? Clip,
    float Scale,
    Sprite? Sprite,
    int TextureVersion,
    TextureWrap TextureWrap,
    TextureFilter TextureFilter,
    ImageType ImageType,
    float FillAmount,
    FillMethod FillMethod,
    int FillOrigin,
    bool KeepProportions,
    float PixelsPerUnitMultiplier,
    string? Text,
    UiFont? Font,
    TextAnchor Alignment,
    int LayoutRevision)
{
    public static UiDrawState Of(in UiDrawCommand command)
    {
        var state = new UiDrawState(command.Graphic, command.ScreenRect, command.Color, command.Clip, command.Scale,
            null, 0, default, default, default, 0f, default, 0, false, 0f, null, null, default, 0);
        return command.Graphic switch
        {
            Image image => state with
            {
                Sprite = image.Sprite,
                TextureVersion = image.Sprite?.Texture.Version ?? 0,
                TextureWrap = image.Sprite?.Texture.Wrap ?? default,
                TextureFilter = image.Sprite?.Texture.Filter ?? default,
                ImageType = image.Type,
                FillAmount = image.FillAmount,
                FillMethod = image.FillMethod,
                FillOrigin = image.FillOrigin,
                KeepProportions = image.KeepProportions,
                PixelsPerUnitMultiplier = image.PixelsPerUnitMultiplier,
            },
            TextLabel label => state with
            {
                Text = label.Text,
                Font = label.Font,
                Alignment = label.Alignment,
                LayoutRevision = label.Layout.Revision,
            },
            _ => state,
        };
    }
}
