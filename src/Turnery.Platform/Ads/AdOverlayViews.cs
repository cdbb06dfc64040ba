using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ads;

/// <summary>Builds the sample adverts: a banner strip, and a full-screen cover with its header, picture and buttons.</summary>
internal static class AdOverlayViews
{
    private const float HeaderHeight = 64f;
    private const float Margin = 16f;
    private static readonly Color Backdrop = Color.FromBytes(20, 18, 16);
    private static readonly Color Ink = Color.White;

    /// <summary>A strip across the whole width at the top or bottom edge of the safe area.</summary>
    public static AdOverlayView Banner(SceneObject overlay, AdNetworkLook look, Sprite? picture, bool top, Rect safeArea, float screenHeight, Func<string, string> translate)
    {
        var rect = UiObjects.CreateRect($"{look.Name} Banner", overlay);
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rect.SizeDelta = new Vector2(0f, AdOverlay.BannerHeight);
        rect.AnchoredPosition = new Vector2(0f, top ? safeArea.YMax - screenHeight : safeArea.YMin);
        rect.AddImage(null, look.Accent);
        var frame = UiObjects.CreateRect("Picture", rect).Stretched(4f, 4f, 4f, 4f);
        frame.AddImage(null, Backdrop);
        if (picture is not null)
        {
            var image = UiObjects.CreateRect("House Advert", frame).Stretched().AddImage(picture, Color.White);
            image.KeepProportions = true;
            image.RaycastTarget = false;
        }
        Tag(rect, $"{translate(AdOverlayTexts.SampleAdvert)} · {look.Name}", look.Accent, 13f, new Vector2(240f, 20f));
        var view = rect.SceneObject.AddComponent<AdOverlayView>();
        view.Network = look.Name;
        view.Format = AdFormat.Banner;
        view.IsTop = top;
        return view;
    }

    /// <summary>A cover over the whole screen: the network's header with the close button, the house picture, and a countdown line.</summary>
    public static AdOverlayView FullScreen(SceneObject overlay, AdNetworkLook look, Sprite? picture, AdFormat format, Rect safeArea, Func<string, string> translate)
    {
        var rect = UiObjects.CreateRect($"{look.Name} {format}", overlay).Stretched();
        rect.AddImage(null, Backdrop);
        var safe = UiObjects.CreateRect("Safe Area", rect);
        safe.AnchorMin = Vector2.Zero;
        safe.AnchorMax = Vector2.Zero;
        safe.Pivot = Vector2.Zero;
        safe.AnchoredPosition = new Vector2(safeArea.XMin, safeArea.YMin);
        safe.SizeDelta = new Vector2(safeArea.Width, safeArea.Height);

        var header = UiObjects.CreateRect("Header", safe);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        header.AddImage(null, look.Accent);
        var title = UiObjects.CreateRect("Title", header).Stretched(Margin, 0f, 150f, 0f);
        title.AddLabel($"{translate(AdOverlayTexts.SampleAdvert)} · {look.Name}", 22f, Ink, TextAnchor.MiddleLeft).RaycastTarget = false;

        var close = UiObjects.CreateRect("Close Button", header).Placed(new Vector2(1f, 0.5f), new Vector2(-Margin, 0f), new Vector2(120f, 44f));
        close.AddImage(null, Color.White);
        var closeLabel = UiObjects.CreateRect("Label", close).Stretched().AddLabel(translate(AdOverlayTexts.Close), 22f, Color.FromBytes(30, 30, 30));
        closeLabel.RaycastTarget = false;

        var pictureFrame = UiObjects.CreateRect("Picture", safe).Stretched(Margin, 72f, Margin, HeaderHeight + Margin);
        if (picture is not null)
        {
            var image = pictureFrame.AddImage(picture, Color.White);
            image.KeepProportions = true;
            image.RaycastTarget = false;
        }
        var countdown = UiObjects.CreateRect("Countdown", safe).Placed(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(Math.Max(200f, safeArea.Width - 2f * Margin), 44f));
        var countdownLabel = countdown.AddLabel(string.Empty, 26f, Ink);
        countdownLabel.RaycastTarget = false;

        var view = rect.SceneObject.AddComponent<AdOverlayView>();
        close.AddButton(view.Close);
        view.Network = look.Name;
        view.Format = format;
        view.Translate = translate;
        view.CloseButton = close;
        view.CloseLabel = closeLabel;
        view.CountdownLabel = format == AdFormat.RewardedVideo ? countdownLabel : null;
        if (format != AdFormat.RewardedVideo)
        {
            countdown.SceneObject.SetActive(false);
        }
        return view;
    }

    private static void Tag(RectTransform banner, string text, Color accent, float size, Vector2 box)
    {
        var tag = UiObjects.CreateRect("Tag", banner).Placed(new Vector2(0f, 0.5f), new Vector2(6f, 0f), box);
        tag.AddImage(null, accent.WithAlpha(0.92f)).RaycastTarget = false;
        var label = UiObjects.CreateRect("Text", tag).Stretched().AddLabel(text, size, Ink);
        label.RaycastTarget = false;
        label.Wrap = false;
    }
}
