/*
 * Builds the object trees for the two advert shapes. Banner and FullScreen each create a root rect
 * under the overlay object, fill it with children and return an AdOverlayView attached to that
 * root, with its fields set for the shape. The banner leaves the arranging of its tag and picture
 * to a horizontal layout group, while the cover hands its pieces to an AdOverlayViewCover. Nothing
 * is kept here between calls, so each call yields a new tree.
 */
using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ads;

/// <summary>Builds the sample adverts: a banner strip, and a full-screen cover with its header, picture and buttons.</summary>
internal static class AdOverlayViews
{
    /// <summary>
    /// Serves both as the strip's inner margin and as the gap between tag and picture.
    /// </summary>
    private const float FramePadding = 4f;
    private const float TagTextSize = 14f;
    /// <summary>
    /// Shows wherever a picture that keeps its proportions leaves part of its frame empty.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(20, 18, 16);
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// A strip across the safe area at its top or bottom edge: the tag naming it a sample and its network
    /// on the left, the house picture in the room beside it, so the two never cover each other.
    /// </summary>
    public static AdOverlayView Banner(SceneObject overlay, AdNetworkLook look, Sprite? picture, bool top, Rect safeArea, float screenHeight, Func<string, string> translate)
    {
        var rect = UiObjects.CreateRect($"{look.Name} Banner", overlay);
        // Where it stands until the first layout pass places it by the screen of that pass.
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        // The anchors already span the full width, so the zero adds nothing to it and only the
        // height is fixed.
        rect.SizeDelta = new Vector2(0f, AdOverlay.BannerHeight);
        // Measured from the anchored screen edge. On a screen 1000 high with a safe area from 30
        // to 960, a top strip sits at -40, just below the unsafe part, and a bottom strip at 30.
        rect.AnchoredPosition = new Vector2(0f, top ? safeArea.YMax - screenHeight : safeArea.YMin);
        rect.SceneObject.AddComponent(new AdOverlayViewStrip { Top = top });
        rect.AddImage(null, look.Accent);
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = Padding.All(FramePadding);
        row.Spacing = FramePadding;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;

        var sampleAdvert = translate(AdOverlayTexts.SampleAdvert);
        Tag(rect, $"{sampleAdvert}\n{look.Name}");
        var frame = UiObjects.CreateRect("Picture", rect);
        // Asks for no width of its own but takes all that is left, so the tag gets the width of
        // its text first.
        frame.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f });
        frame.AddImage(null, Backdrop);
        // Without a picture the frame stays, showing only its backdrop, and the strip keeps its
        // shape.
        if (picture is not null)
        {
            var image = UiObjects.CreateRect("House Advert", frame).Stretched().AddImage(picture, Color.White);
            image.KeepProportions = true;
            image.RaycastTarget = false;
        }
        var view = rect.SceneObject.AddComponent<AdOverlayView>();
        view.Network = look.Name;
        view.Format = AdFormat.Banner;
        view.IsTop = top;
        // Only the translated words, without the network name that the tag adds on its second
        // line.
        view.TagTranslation = sampleAdvert;
        return view;
    }

    /// <summary>A cover over the whole screen: the network's header with the close button, the house picture, and a countdown line.</summary>
    public static AdOverlayView FullScreen(SceneObject overlay, AdNetworkLook look, Sprite? picture, AdFormat format, Rect safeArea, Func<string, string> translate)
    {
        var rect = UiObjects.CreateRect($"{look.Name} {format}", overlay).Stretched();
        rect.AddImage(null, Backdrop);
        // The backdrop covers the whole screen, but header, picture and countdown hang under this
        // rect, which keeps them inside the safe area.
        var safe = UiObjects.CreateRect("Safe Area", rect).Placed(Vector2.Zero, new Vector2(safeArea.XMin, safeArea.YMin), new Vector2(safeArea.Width, safeArea.Height));

        var header = UiObjects.CreateRect("Header", safe);
        // Pinned to the top edge across the full width; the pivot at the top makes any height grow
        // downwards.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.AddImage(null, look.Accent);
        var title = UiObjects.CreateRect("Title", header).AddLabel($"{translate(AdOverlayTexts.SampleAdvert)} · {look.Name}", 22f, Ink, TextAnchor.MiddleLeft);
        title.RaycastTarget = false;

        var close = UiObjects.CreateRect("Close Button", header).Placed(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120f, 44f));
        close.AddImage(null, Color.White);
        var closeLabel = UiObjects.CreateRect("Label", close).Stretched(6f, 0f, 6f, 0f).AddLabel(translate(AdOverlayTexts.Close), 22f, Color.FromBytes(30, 30, 30));
        closeLabel.RaycastTarget = false;

        // Created even when there is no picture, because the cover component is given this rect in
        // either case.
        var pictureFrame = UiObjects.CreateRect("Picture", safe);
        if (picture is not null)
        {
            var image = pictureFrame.AddImage(picture, Color.White);
            image.KeepProportions = true;
            image.RaycastTarget = false;
        }
        var countdown = UiObjects.CreateRect("Countdown", safe).Placed(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 44f));
        var countdownLabel = countdown.AddLabel(string.Empty, 26f, Ink);
        countdownLabel.RaycastTarget = false;
        // Only a rewarded video counts down. Other formats still get the object, since the cover
        // refers to it, but it is switched off.
        if (format != AdFormat.RewardedVideo)
        {
            countdown.SceneObject.SetActive(false);
        }
        rect.SceneObject.AddComponent(new AdOverlayViewCover
        {
            Safe = safe,
            Header = header,
            Title = title,
            Close = close,
            CloseLabel = closeLabel,
            Picture = pictureFrame,
            Countdown = countdown,
            CountdownLabel = countdownLabel,
        });

        var view = rect.SceneObject.AddComponent<AdOverlayView>();
        // The view has to be added before this, as the button calls its Close method.
        close.AddButton(view.Close);
        view.Network = look.Name;
        view.Format = format;
        view.Translate = translate;
        view.CloseButton = close;
        view.CloseLabel = closeLabel;
        // Null for the other formats, so the view has no label to count on, though the cover still
        // holds the hidden one.
        view.CountdownLabel = format == AdFormat.RewardedVideo ? countdownLabel : null;
        return view;
    }

    /// <summary>The tag on the banner's left, as wide as its two lines.</summary>
    private static void Tag(RectTransform banner, string text)
    {
        var tag = UiObjects.CreateRect("Tag", banner);
        tag.AddImage(null, Color.FromBytes(20, 18, 16).WithAlpha(0.35f)).RaycastTarget = false;
        // A group around a single label makes the tag report the label's width plus padding to the
        // strip's own group.
        var fit = tag.SceneObject.AddComponent<HorizontalLayoutGroup>();
        fit.Padding = new Padding(6f, 6f, 0f, 0f);
        fit.ChildControlWidth = true;
        fit.ChildControlHeight = true;
        fit.ChildForceExpandHeight = true;
        var label = UiObjects.CreateRect("Text", tag).AddLabel(text, TagTextSize, Ink, TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        // The text brings its own line break. With wrapping off, a long network name widens the
        // tag instead of folding onto a third line.
        label.Wrap = false;
    }
}
