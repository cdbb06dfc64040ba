using System.Numerics;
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
/// The shop's entry: a cream tile with the tool's picture, its name and what it does, its price on a coin
/// pill, and a check mark there once bought.
/// </summary>
public sealed class ShopTemplates : ITemplateSource
{
    public const string ShopButtonTemplate = "ShopButton";

    public static Vector2 TileSize { get; } = new(460f, 560f);

    public static Template ShopButton { get; } = new(ShopButtonTemplate, Build);

    public IEnumerable<Template> CreateTemplates()
    {
        yield return ShopButton;
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject(ShopButtonTemplate);
        var tile = holder.AddComponent<RectTransform>();
        tile.SizeDelta = TileSize;
        tile.AddImage(UiStyleSprites.Button, UiStyle.Panel, ImageType.Sliced);
        var entry = holder.AddComponent<ShopButton>();
        tile.AddButton(entry.Button_OnClick);

        // From the top: the picture on its stand, the name, what the tool does, and the price tag at the foot.
        var stand = UiObjects.CreateRect("Stand", tile).Stretched(40f, 325f, 40f, 20f);
        stand.AddImage(UiStyleSprites.Panel, UiStyle.PanelShade, ImageType.Sliced).RaycastTarget = false;
        var picture = UiObjects.CreateRect("Tool", stand).Stretched(16f, 16f, 16f, 16f).AddImage(null, Color.White);
        picture.KeepProportions = true;
        picture.RaycastTarget = false;
        var name = UiStyleWidgets.Label(tile, "Tool Name", string.Empty, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        name.Font = UiStyle.HeadingFont;
        name.AutoSize = true;
        name.FontSizeMin = UiStyle.MinimumTextSize;
        name.FontSizeMax = UiStyle.BodySize;
        name.RaycastTarget = false;
        name.RectTransform.Stretched(20f, 255f, 20f, 245f);
        var description = UiStyleWidgets.Label(tile, "Tool Description", string.Empty, UiStyle.MinimumTextSize, UiStyle.InkMuted, TextAnchor.UpperCenter);
        description.RaycastTarget = false;
        description.RectTransform.Stretched(24f, 118f, 24f, 310f);

        // The tag stays; inside it the price (with its coin) gives way to the check mark once bought.
        var tag = UiObjects.CreateRect("Tag", tile).Placed(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(300f, 90f));
        tag.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced).RaycastTarget = false;
        var cost = UiStyleWidgets.Label(tag, "Cost", "0", UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        cost.Font = UiStyle.HeadingFont;
        cost.RectTransform.Stretched(84f, 0f, 20f, 0f);
        UiObjects.CreateRect("Coin", cost.RectTransform).Placed(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(64f, 64f))
            .AddImage(UiStyleSprites.Coin, UiStyle.Gold).RaycastTarget = false;
        var check = UiObjects.CreateRect("Check Mark", tag).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        check.AddImage(UiStyleSprites.Check, UiStyle.OnAccent).RaycastTarget = false;
        check.SceneObject.SetActive(false);

        entry._ToolImage = picture;
        entry._CostText = cost;
        entry._NameText = name;
        entry._DescriptionText = description;
        entry._CheckMark = check.SceneObject;
        return holder;
    }
}
