using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Style;

/// <summary>
/// The game's one look: a warm workshop palette (walnut, cream, amber, sage), rounded panels and buttons,
/// and type sizes in canvas units of the 1080 × 1920 reference (1920 × 1080 in a landscape window).
/// </summary>
public static class UiStyle
{
    public static Color Backdrop { get; } = Color.FromBytes(58, 38, 28);
    public static Color BackdropLight { get; } = Color.FromBytes(84, 56, 40);
    public static Color Panel { get; } = Color.FromBytes(248, 236, 216);
    public static Color PanelShade { get; } = Color.FromBytes(232, 214, 188);
    public static Color Walnut { get; } = Color.FromBytes(104, 66, 42);
    public static Color Accent { get; } = Color.FromBytes(236, 146, 54);
    public static Color Secondary { get; } = Color.FromBytes(120, 160, 96);
    public static Color Danger { get; } = Color.FromBytes(200, 76, 58);
    public static Color Gold { get; } = Color.FromBytes(250, 196, 64);
    public static Color Track { get; } = Color.FromBytes(214, 194, 166);
    public static Color Ink { get; } = Color.FromBytes(66, 42, 28);
    public static Color InkMuted { get; } = Color.FromBytes(142, 110, 84);
    public static Color OnAccent { get; } = Color.FromBytes(255, 250, 240);
    public static Color Shadow { get; } = new(0.1f, 0.05f, 0.02f, 0.45f);
    public static Color Dim { get; } = new(0.08f, 0.05f, 0.03f, 0.62f);

    /// <summary>The keyboard's focus ring: a gold band between dark edges, read on walnut, cream and wood alike.</summary>
    public static Color FocusRing { get; } = Gold;

    /// <summary>A held button darkens as its face sinks.</summary>
    public static Color PressedTint { get; } = new(0.78f, 0.74f, 0.7f, 1f);

    /// <summary>A button that cannot be pressed: greyed and partly see-through.</summary>
    public static Color DisabledTint { get; } = new(0.64f, 0.62f, 0.6f, 0.6f);

    /// <summary>The label and icon of a button that cannot be pressed: faded, still legible.</summary>
    public static Color DisabledContentTint { get; } = new(1f, 1f, 1f, 0.72f);

    /// <summary>The chosen tile of a tool row: a warm, lit face beside its cream neighbours, inside an amber outline.</summary>
    public static Color ChosenFace { get; } = Color.FromBytes(255, 224, 150);

    public const float TitleSize = 84f;
    public const float HeadingSize = 56f;
    public const float BodySize = 44f;
    public const float SmallSize = MinimumTextSize;

    /// <summary>No text a player reads is drawn smaller than this, in pixels, at any window size.</summary>
    public const float LegibleTextPixels = 12f;

    /// <summary>The smallest type size any label may take, automatic sizing included.</summary>
    public const float MinimumTextSize = 36f;

    /// <summary>The canvas scale at which the smallest type size is just legible: no canvas goes below it.</summary>
    public const float MinimumScale = LegibleTextPixels / MinimumTextSize;
    public const float ButtonHeight = 140f;
    public const float Margin = 40f;
    public const float Spacing = 24f;

    public static UiFont BodyFont => UiFont.Default;

    public static UiFont HeadingFont => UiFont.Bold;
}
