using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.Style;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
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

    /// <summary>
    /// The heading with the balance beside it, then the offer: in landscape the tool and its price beside
    /// the buttons, in portrait above them.
    /// </summary>
    private static SceneObject Build()
    {
        var root = new SceneObject(BuyPanelTemplate).AddComponent<RectTransform>().Stretched();
        var panel = root.SceneObject.AddComponent<BuyToolPanel>();
        var card = UiStyleWidgets.PopupCard(root, panel.HidePopup, new Vector2(1100f, 720f), new Vector2(860f, 1160f));
        PopupColumn.On(card);

        var header = PopupColumn.Fixed(UiObjects.CreateRect("Header", card), 120f);
        var headerRow = header.SceneObject.AddComponent<HorizontalLayoutGroup>();
        headerRow.Spacing = UiStyle.Spacing;
        headerRow.ChildControlWidth = true;
        headerRow.ChildControlHeight = true;
        headerRow.ChildAlignment = TextAnchor.MiddleLeft;
        var heading = UiStyleWidgets.Label(header, "Heading", Heading, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft);
        heading.Font = UiStyle.HeadingFont;
        heading.AutoSize = true;
        heading.FontSizeMax = UiStyle.HeadingSize;
        heading.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f, PreferredHeight = 120f });
        // The balance beside the heading, away from the price, so it does not read as the price.
        var balance = CoinAmount(header, "Balance", UiStyle.Walnut, UiStyle.OnAccent);
        balance.SceneObject.AddComponent<CoinText>();

        var offer = PopupColumn.Fill(UiObjects.CreateRect("Offer", card));
        offer.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Horizontal,
            PortraitAxis = LayoutAxis.Vertical,
            Spacing = 80f,
            PortraitSpacing = 48f,
            ChildAlignment = TextAnchor.MiddleCenter,
        });

        var item = UiObjects.CreateRect("Item", offer);
        item.SizeDelta = new Vector2(260f, 330f + 20f + 84f);
        var itemColumn = item.SceneObject.AddComponent<VerticalLayoutGroup>();
        itemColumn.Spacing = 20f;
        itemColumn.ChildAlignment = TextAnchor.UpperCenter;
        var tile = UiObjects.CreateRect("Entry", item);
        tile.SizeDelta = new Vector2(240f, 330f);
        tile.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced).RaycastTarget = false;
        var picture = UiObjects.CreateRect("Tool Image", tile).Stretched(30f, 30f, 30f, 30f).AddImage(null, Color.White);
        picture.KeepProportions = true;
        picture.RaycastTarget = false;
        panel._ToolImage = picture;
        panel._CostText = CoinAmount(item, "Price", UiStyle.Accent, UiStyle.OnAccent);

        var actions = UiObjects.CreateRect("Actions", offer);
        actions.SizeDelta = new Vector2(560f, UiStyle.ButtonHeight + 116f + 100f + 2f * 24f);
        var actionColumn = actions.SceneObject.AddComponent<VerticalLayoutGroup>();
        actionColumn.Spacing = 24f;
        actionColumn.ChildAlignment = TextAnchor.MiddleCenter;
        UiStyleWidgets.Button(actions, "Buy Button", BuyText, UiStyle.Accent, panel.Button_Buy).SizeDelta = new Vector2(560f, UiStyle.ButtonHeight);
        UiStyleWidgets.Button(actions, "More Coins Button", MoreCoinsText, UiStyle.Secondary, panel.Button_GetMoreCoins).SizeDelta = new Vector2(560f, 116f);
        UiStyleWidgets.Button(actions, "Close Button", CloseText, UiStyle.Walnut, panel.HidePopup).SizeDelta = new Vector2(360f, 100f);
        LocalizedLabels.AddTo(root.SceneObject);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>A pill with a coin and an amount; returns the amount's label.</summary>
    private static TextLabel CoinAmount(RectTransform parent, string name, Color fill, Color ink)
    {
        var pill = UiObjects.CreateRect(name + " Pill", parent);
        pill.SizeDelta = new Vector2(260f, 84f);
        pill.AddImage(UiStyleSprites.Pill, fill, ImageType.Sliced).RaycastTarget = false;
        pill.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 260f, PreferredHeight = 84f });
        UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(62f, 62f)).AddImage(UiStyleSprites.Star, UiStyle.Gold).RaycastTarget = false;
        var amount = UiStyleWidgets.Label(pill, name, string.Empty, UiStyle.BodySize, ink, TextAnchor.MiddleCenter);
        amount.Font = UiStyle.HeadingFont;
        amount.AutoSize = true;
        amount.FontSizeMin = UiStyle.MinimumTextSize;
        amount.FontSizeMax = UiStyle.BodySize;
        amount.Wrap = false;
        amount.RectTransform.Stretched(78f, 0f, 20f, 0f);
        return amount;
    }
}
