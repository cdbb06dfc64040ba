/*
 * Lays out the adverts card and connects its four buttons to a UiGalleryAdvertsPanel on the same
 * object. The card holds no advert logic: the panel handles the taps and writes the status line,
 * using the texts kept here.
 */
using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>
/// The adverts card: a banner, an interstitial and a rewarded video on demand, and the network order. Its
/// buttons keep clear of amber and sage green, which mark the tapped and the chosen elsewhere in the gallery.
/// </summary>
public static class UiGalleryAdverts
{
    public const string Title = "Adverts";
    public const string Banner = "Banner";
    public const string Interstitial = "Interstitial";
    public const string Rewarded = "Rewarded video";
    public const string Switch = "Switch networks";
    /// <summary>
    /// A format string the panel fills: {0} is the name of the first network, {1} the count of
    /// rewards.
    /// </summary>
    public const string Status = "{0} first · rewards earned: {1}";
    /// <summary>
    /// Stands in for the network's name in Status when the provider list is empty; the panel
    /// translates it first.
    /// </summary>
    public const string NoNetwork = "No network";

    public static void Build(RectTransform grid)
    {
        var card = UiGalleryCards.Card(grid, "Adverts Card", Title);
        // Must sit on the same object as the panel, which finds it with GetComponent when Switch
        // is tapped.
        card.SceneObject.AddComponent<Turnery.Game.Ads.SwichProviders>();
        var panel = card.SceneObject.AddComponent<UiGalleryAdvertsPanel>();
        UiStyleWidgets.Button(card, "Banner Button", Banner, UiStyle.Walnut, panel.Button_Banner)
            .Placed(new Vector2(0f, 1f), new Vector2(40f, -130f), new Vector2(400f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(card, "Interstitial Button", Interstitial, UiStyle.InkMuted, panel.Button_Interstitial)
            .Placed(new Vector2(1f, 1f), new Vector2(-40f, -130f), new Vector2(400f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(card, "Rewarded Button", Rewarded, UiStyle.Danger, panel.Button_Rewarded)
            .Placed(new Vector2(0f, 0f), new Vector2(40f, 130f), new Vector2(400f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(card, "Switch Button", Switch, UiStyle.Ink, panel.Button_Switch)
            .Placed(new Vector2(1f, 0f), new Vector2(-40f, 130f), new Vector2(400f, UiStyle.ButtonHeight));
        // Starts empty; the panel writes it on Start and again at every language change, reward or
        // switch.
        var status = UiStyleWidgets.Label(card, "Status", string.Empty, UiStyle.SmallSize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        status.RectTransform.Placed(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(820f, 90f));
        panel._Status = status;
        // The status is named separately because the panel writes it already translated.
        LocalizedLabels.AddTo(card.SceneObject, status);
    }
}
