using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The ring round the button the keyboard has chosen (<see cref="ButtonFocus.Focused"/>), on a canvas of its
/// own in front of every screen and popup, so no scrolling row's mask clips it. That canvas has no scaler:
/// its units are screen pixels, and the ring is sized in the chosen button's own canvas units, so it keeps
/// its proportions to the button at every window size. It follows the button each frame (a row that
/// scrolls moves it) and within the layout pass that follows a resize, laid out after the screens' canvases.
/// While the gamepad was used last, a disc with the press button's letter sits on the ringed button's corner.
/// </summary>
public sealed class FocusRing : Behaviour, ILayoutAdapter
{
    public const string ObjectName = "Focus Ring";

    /// <summary>In front of the screens' canvases and the kept popups, behind the adverts' own layer.</summary>
    public const int SortingOrder = 20000;

    /// <summary>How far the ring's outer edge stands outside the button, in the button's canvas units.</summary>
    public const float Margin = 15f;

    /// <summary>The gamepad hint's disc, on the button's lower right corner, in the button's canvas units.</summary>
    public const float HintSize = 64f;

    private const float HintTextSize = 40f;

    /// <summary>The face button that presses the chosen one, as printed on the pad.</summary>
    private const string PressButtonGlyph = "A";

    private Image _ring = null!;
    private Image _hint = null!;
    private TextLabel _hintGlyph = null!;
    private Func<string, string> _translate = null!;

    /// <summary>The ring's canvas, hidden until a button is chosen; <paramref name="translate"/> gives the hint's letter in the player's language.</summary>
    public static SceneObject Create(Func<string, string> translate)
    {
        var canvasObject = new SceneObject(ObjectName);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var ring = UiObjects.CreateRect("Ring", canvasObject);
        ring.Pivot = Vector2.Zero;
        ring.AnchorMin = ring.AnchorMax = Vector2.Zero;
        // Its sprite is chosen once a button is: a game started without its images never asks for them.
        var image = ring.AddImage(null, UiStyle.FocusRing, ImageType.Sliced);
        image.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var focusRing = canvasObject.AddComponent<FocusRing>();
        focusRing._ring = image;
        focusRing._translate = translate;
        (focusRing._hint, focusRing._hintGlyph) = CreateHint(ring);
        return canvasObject;
    }

    /// <summary>The disc with the press button's letter, shown on the ringed button while the gamepad was used last.</summary>
    private static (Image Disc, TextLabel Glyph) CreateHint(RectTransform ring)
    {
        var hint = UiObjects.CreateRect("Gamepad Hint", ring);
        hint.AnchorMin = hint.AnchorMax = new Vector2(1f, 0f);
        var disc = hint.AddImage(null, UiStyle.Walnut);
        disc.RaycastTarget = false;
        var glyph = UiObjects.CreateRect("Glyph", hint).Stretched().AddLabel(PressButtonGlyph, HintTextSize, UiStyle.OnAccent);
        glyph.Font = UiStyle.HeadingFont;
        glyph.RaycastTarget = false;
        hint.SceneObject.SetActive(false);
        return (disc, glyph);
    }

    /// <summary>Follows moves made before this frame's updates ran on (Tab itself, a drag on a row).</summary>
    protected override void Update() => Follow();

    /// <summary>Laid out after the screens' canvases, so after a resize it finds the button where that pass put it.</summary>
    public void Adapt(LayoutScreen screen) => Follow();

    private void Follow()
    {
        var button = ButtonFocus.Focused;
        var rect = button?.SceneObject.GetComponent<RectTransform>();
        // A button its row has scrolled wholly out of view keeps the choice but shows no ring.
        if (rect is not { IsLaidOut: true } || rect.CanvasRect.Width <= 0f || !ButtonFocus.IsInView(button!))
        {
            _ring.SceneObject.SetActive(false);
            return;
        }
        var buttonScale = rect.ScreenRect.Width / rect.CanvasRect.Width;
        var margin = Margin * buttonScale;
        var around = rect.ScreenRect;
        var ringRect = _ring.RectTransform;
        ringRect.AnchoredPosition = new Vector2(around.X - margin, around.Y - margin);
        ringRect.SizeDelta = new Vector2(around.Width + 2f * margin, around.Height + 2f * margin);
        var round = IsRound(rect);
        _ring.Sprite = round ? UiStyleSprites.RoundFocusRing : UiStyleSprites.FocusRing;
        _ring.Type = round ? ImageType.Simple : ImageType.Sliced;
        // One sprite pixel to one unit of the button's canvas: the ring's band and corners scale with the button.
        _ring.PixelsPerUnitMultiplier = 1f / buttonScale;
        _ring.SceneObject.SetActive(true);
        ShowHint(buttonScale, margin);
    }

    private void ShowHint(float buttonScale, float margin)
    {
        var shown = Engine.Current.Input.LastDevice == InputDevice.Gamepad;
        _hint.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }
        _hint.Sprite = UiStyleSprites.Dot;
        var size = HintSize * buttonScale;
        var rect = _hint.RectTransform;
        rect.SizeDelta = new Vector2(size, size);
        // Centred on the button's own corner, inside the ring's margin.
        rect.AnchoredPosition = new Vector2(-margin, margin);
        _hintGlyph.Text = _translate(PressButtonGlyph);
        _hintGlyph.FontSize = MathF.Max(UiStyle.LegibleTextPixels, HintTextSize * buttonScale);
    }

    /// <summary>A button drawn as a disc (an icon button) gets the round ring.</summary>
    private static bool IsRound(RectTransform rect) =>
        rect.SceneObject.GetComponent<Button>()?.TargetGraphic is Image { Sprite: { } sprite } && sprite == UiStyleSprites.Dot;
}
