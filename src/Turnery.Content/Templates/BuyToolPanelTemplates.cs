using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.Style;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The buy panel of the game scene, stretched over the rectangle it is created in and hidden until a
/// locked tool is tapped: a dimmer that takes every tap outside the card, the tool's picture and price,
/// the balance, a buy button, more coins for a rewarded video, and a close button. The tool buttons'
/// templates are listed too, for scenes that build their rows by name.
/// </summary>
public sealed class BuyToolPanelTemplates : ITemplateSource
{
    public const string BuyPanelTemplate = "BuyToolPanel";

    public const string Heading = "Unlock this tool";
    public const string BuyText = "Buy";
    public const string MoreCoinsText = "Get 1000 coins";
    public const string CloseText = "Close";

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(BuyPanelTemplate, Build);
        yield return ToolButtonTemplates.BasicButton;
        yield return ToolButtonTemplates.ColorButton;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(BuyPanelTemplate).AddComponent<RectTransform>().Stretched();
        var panel = root.SceneObject.AddComponent<BuyToolPanel>();
        var card = UiStyleWidgets.PopupCard(root, panel.HidePopup, new Vector2(840f, 1110f));

        var heading = UiStyleWidgets.Label(card, "Heading", Heading, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.AutoSize = true;
        heading.FontSizeMax = UiStyle.HeadingSize;
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(760f, 90f));

        // The balance in the corner, so it does not read as the price.
        var balance = CoinAmount(card, "Balance", new Vector2(1f, 1f), new Vector2(-30f, -30f), UiStyle.Walnut, UiStyle.OnAccent);
        balance.SceneObject.AddComponent<CoinText>();

        var tile = UiObjects.CreateRect("Entry", card).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(240f, 330f));
        tile.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced).RaycastTarget = false;
        var picture = UiObjects.CreateRect("Tool Image", tile).Stretched(30f, 30f, 30f, 30f).AddImage(null, Color.White);
        picture.KeepProportions = true;
        picture.RaycastTarget = false;
        panel._ToolImage = picture;
        // The price hangs from the tile like a tag.
        panel._CostText = CoinAmount(card, "Price", new Vector2(0.5f, 1f), new Vector2(0f, -530f), UiStyle.Accent, UiStyle.OnAccent);

        UiStyleWidgets.Button(card, "Buy Button", BuyText, UiStyle.Accent, panel.Button_Buy)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(card, "More Coins Button", MoreCoinsText, UiStyle.Secondary, panel.Button_GetMoreCoins)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 164f), new Vector2(560f, 116f));
        UiStyleWidgets.Button(card, "Close Button", CloseText, UiStyle.Walnut, panel.HidePopup)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 100f));

        LocalizedLabels.AddTo(root.SceneObject);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>A pill with a coin and an amount; returns the amount's label.</summary>
    private static TextLabel CoinAmount(RectTransform card, string name, Vector2 anchor, Vector2 position, Color fill, Color ink)
    {
        var pill = UiObjects.CreateRect(name + " Pill", card).Placed(anchor, position, new Vector2(260f, 84f));
        pill.AddImage(UiStyleSprites.Pill, fill, ImageType.Sliced).RaycastTarget = false;
        UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(62f, 62f)).AddImage(UiStyleSprites.Star, UiStyle.Gold).RaycastTarget = false;
        var amount = UiStyleWidgets.Label(pill, name, string.Empty, UiStyle.BodySize, ink, TextAnchor.MiddleCenter);
        amount.Font = UiStyle.HeadingFont;
        amount.RectTransform.Stretched(78f, 0f, 20f, 0f);
        return amount;
    }
}
