using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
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
/// The buy panel of the game scene and the shop, stretched over the rectangle it is created in and hidden
/// until a locked tool or a shop entry is tapped: a dimmer that takes every tap outside the card, the tool's
/// picture, name, description and price, the balance, a buy button that asks to confirm, more coins for a
/// rewarded video when the balance falls short, and a close button. The tool buttons'
/// templates are listed too, for scenes that build their rows by name.
/// </summary>
public sealed class BuyToolPanelTemplates : ITemplateSource
{
    public const string BuyPanelTemplate = "BuyToolPanel";

    public const string BuyText = "Buy";
    public const string MoreCoinsText = "+1000 coins";
    public const string CloseText = "Close";
    public const string CancelText = "Cancel";

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(BuyPanelTemplate, Build);
        yield return ToolButtonTemplates.BasicButton;
        yield return ToolButtonTemplates.ColorButton;
    }

    /// <summary>
    /// The tool's name with the balance beside it and what the tool does below, then the offer: in landscape
    /// the tool and its price beside the buttons, in portrait above them. The buttons show one step at a
    /// time: Buy and Close, their confirmation (the same two buttons relabelled), or the coins missing with
    /// the video for more.
    /// </summary>
    private static SceneObject Build()
    {
        var root = new SceneObject(BuyPanelTemplate).AddComponent<RectTransform>().Stretched();
        var panel = root.SceneObject.AddComponent<BuyToolPanel>();
        var card = UiStyleWidgets.PopupCard(root, panel.Button_Close, new Vector2(1100f, 800f), new Vector2(860f, 1300f));
        PopupColumn.On(card);

        var header = PopupColumn.Fixed(UiObjects.CreateRect("Header", card), 120f);
        var headerRow = header.SceneObject.AddComponent<HorizontalLayoutGroup>();
        headerRow.Spacing = UiStyle.Spacing;
        headerRow.ChildControlWidth = true;
        headerRow.ChildControlHeight = true;
        headerRow.ChildAlignment = TextAnchor.MiddleLeft;
        var name = UiStyleWidgets.Label(header, "Tool Name", string.Empty, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleLeft);
        name.Font = UiStyle.HeadingFont;
        name.AutoSize = true;
        name.FontSizeMin = UiStyle.MinimumTextSize;
        name.FontSizeMax = UiStyle.HeadingSize;
        name.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f, PreferredHeight = 120f });
        panel._NameText = name;
        // The balance beside the name, away from the price, so it does not read as the price.
        var balance = CoinAmount(header, "Balance", UiStyle.Walnut, UiStyle.OnAccent);
        balance.SceneObject.AddComponent<CoinText>();

        var description = UiStyleWidgets.Label(card, "Tool Description", string.Empty, UiStyle.BodySize, UiStyle.InkMuted, TextAnchor.UpperLeft);
        description.AutoSize = true;
        description.FontSizeMin = UiStyle.MinimumTextSize;
        description.FontSizeMax = UiStyle.BodySize;
        PopupColumn.Fixed(description.RectTransform, 100f);
        panel._DescriptionText = description;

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

        var missing = UiStyleWidgets.Label(actions, "Missing Coins", string.Empty, UiStyle.BodySize, UiStyle.Danger, TextAnchor.MiddleCenter);
        missing.Font = UiStyle.HeadingFont;
        missing.AutoSize = true;
        missing.FontSizeMin = UiStyle.MinimumTextSize;
        missing.FontSizeMax = UiStyle.BodySize;
        missing.RectTransform.SizeDelta = new Vector2(560f, UiStyle.ButtonHeight);
        panel._MissingCoins = missing.SceneObject.AddComponent(new FormattedLabel { Key = BuyToolPanel.MissingCoinsKey });

        var buy = UiStyleWidgets.Button(actions, "Buy Button", BuyText, UiStyle.Accent, panel.Button_Buy);
        buy.SizeDelta = new Vector2(560f, UiStyle.ButtonHeight);
        panel._BuyButton = buy.SceneObject;
        panel._BuyLabel = buy.SceneObject.Children[0];
        panel._ConfirmLabel = SecondLabel(buy, "Confirm Label").AddComponent(new FormattedLabel { Key = BuyToolPanel.ConfirmKey });

        var more = UiStyleWidgets.Button(actions, "More Coins Button", MoreCoinsText, UiStyle.Secondary, panel.Button_GetMoreCoins);
        more.SizeDelta = new Vector2(560f, 116f);
        var moreLabel = more.SceneObject.Children[0].GetComponent<RectTransform>()!;
        moreLabel.OffsetMin = new Vector2(110f, moreLabel.OffsetMin.Y);
        UiObjects.CreateRect("Video", more).Placed(new Vector2(0f, 0.5f), new Vector2(64f, 4f), new Vector2(76f, 76f)).AddImage(UiStyleSprites.Video, UiStyle.OnAccent).RaycastTarget = false;
        panel._MoreCoinsButton = more.SceneObject;

        var close = UiStyleWidgets.Button(actions, "Close Button", CloseText, UiStyle.Walnut, panel.Button_Close);
        close.SizeDelta = new Vector2(360f, 100f);
        panel._CloseLabel = close.SceneObject.Children[0];
        var cancel = SecondLabel(close, "Cancel Label");
        cancel.GetComponent<TextLabel>()!.Text = CancelText;
        panel._CancelLabel = cancel;
        LocalizedLabels.AddTo(root.SceneObject);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>Another caption for <paramref name="button"/>, laid like its own and hidden until the panel shows it.</summary>
    private static SceneObject SecondLabel(RectTransform button, string name)
    {
        var own = button.SceneObject.Children[0].GetComponent<RectTransform>()!;
        var caption = UiObjects.CreateRect(name, button);
        caption.Stretched(own.OffsetMin.X, own.OffsetMin.Y, -own.OffsetMax.X, -own.OffsetMax.Y);
        var label = caption.AddLabel(string.Empty, UiStyle.BodySize, UiStyle.OnAccent);
        label.Font = UiStyle.HeadingFont;
        label.AutoSize = true;
        label.FontSizeMax = UiStyle.BodySize;
        label.FontSizeMin = UiStyle.MinimumTextSize;
        label.RaycastTarget = false;
        caption.SceneObject.SetActive(false);
        return caption.SceneObject;
    }

    /// <summary>A pill with a coin and an amount; returns the amount's label.</summary>
    private static TextLabel CoinAmount(RectTransform parent, string name, Color fill, Color ink)
    {
        var pill = UiObjects.CreateRect(name + " Pill", parent);
        pill.SizeDelta = new Vector2(260f, 84f);
        pill.AddImage(UiStyleSprites.Pill, fill, ImageType.Sliced).RaycastTarget = false;
        pill.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 260f, PreferredHeight = 84f });
        UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(62f, 62f)).AddImage(UiStyleSprites.Coin, UiStyle.Gold).RaycastTarget = false;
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
