using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The tool rows of the game scene: a row for one category of the tool catalogue, and the paint row (the
/// brush's button followed by the colours of the colour strip). Each is a panel <see cref="Width"/> ×
/// <see cref="Height"/> canvas units, centred in its parent until the caller places it: a scrolling view
/// between two arrows that show only when the row does not fit.
/// </summary>
public static class ToolPanelTemplates
{
    public const float Width = 1000f;
    public const float Height = 250f;

    /// <summary>The room each arrow takes beside the view.</summary>
    public const float ArrowRoom = 96f;
    public const float Padding = 18f;
    public const float Spacing = 16f;

    public const string PaintingCategory = "Painting";
    public const string ColourStrip = "Tools/PaintColours.png";
    public const int ColourCount = 8;

    /// <summary>A row of one button per tool of <paramref name="categoryName"/>; <paramref name="ownedOnly"/>, of those the player owns.</summary>
    public static ToolPanel Create(RectTransform parent, string categoryName, bool ownedOnly = false)
    {
        var panel = Build(parent, categoryName + " Tools", categoryName);
        panel._ToolButtonPrefab = ToolButtonTemplates.BasicButton;
        panel._OwnedOnly = ownedOnly;
        return panel;
    }

    /// <summary>
    /// The brush's button and the paint colours in one row, so that while the colours show, the one basic
    /// tool button active is the brush's: a colour tapped with no brush in hand takes the brush with it.
    /// </summary>
    public static ToolPanel CreatePaintRow(RectTransform parent)
    {
        // Named after no category, so the panel keeps the buttons built here.
        var panel = Build(parent, "Paint Colours", categoryName: string.Empty);
        var contents = panel._ContentsRect;
        contents.SceneObject.GetComponent<HorizontalLayoutGroup>()!.ChildControlWidth = true;

        var brush = ToolButtonTemplates.BasicButton.Instantiate(contents.SceneObject).GetComponent<BasicToolButton>()!;
        if (Brush() is { } brushData)
        {
            brush.SetData(brushData);
        }
        else
        {
            Engine.Current.Log.Error($"The tool catalogue has no '{PaintingCategory}' category; the paint row's brush button does nothing.");
        }

        var colours = UiObjects.CreateRect("Colours", contents);
        colours.SizeDelta = new Vector2(0f, ToolButtonTemplates.TileHeight);
        var row = colours.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Spacing;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        panel.SceneObject.AddComponent(new PaintColorsSetup
        {
            _ColorLookupTexutre = CatalogueResources.LoadSprite(ColourStrip, "The paint colour row")?.Texture,
            _ColorToolButtonPrefab = ToolButtonTemplates.ColorButton,
            _ColorButtonContainer = colours.SceneObject,
            _NumberOfColors = ColourCount,
        });
        return panel;
    }

    private static ToolData? Brush()
    {
        var category = PersistentCatalogues.Tools.ToolCategories.Find(static c => string.Equals(c.Name, PaintingCategory, StringComparison.Ordinal));
        return category?.ToolDatas.FirstOrDefault();
    }

    private static ToolPanel Build(RectTransform parent, string name, string categoryName)
    {
        var root = UiObjects.CreateRect(name, parent);
        root.SizeDelta = new Vector2(Width, Height);
        root.AddImage(UiStyleSprites.Panel, UiStyle.PanelShade, ImageType.Sliced).RaycastTarget = false;

        var view = UiObjects.CreateRect("View", root).Stretched(ArrowRoom, 0f, ArrowRoom, 0f);
        // Clear, but hit, so a drag anywhere on the row scrolls it.
        view.AddImage(null, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var stepper = view.SceneObject.AddComponent(new ScrollController { _MoveSpeed = 3f });

        var contents = UiObjects.CreateRect("Contents", view);
        contents.AnchorMin = Vector2.Zero;
        contents.AnchorMax = new Vector2(0f, 1f);
        contents.Pivot = new Vector2(0f, 0.5f);
        contents.SizeDelta = Vector2.Zero;
        var layout = contents.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = Turnery.Platform.Ui.Layout.Padding.All(Padding);
        layout.Spacing = Spacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        contents.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        scroll.Content = contents;
        scroll.Viewport = view;

        var centre = UiObjects.CreateRect("Center Point", root).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var edge = UiObjects.CreateRect("Edge Point", root).Placed(new Vector2(1f, 0.5f), new Vector2(-ArrowRoom, 0f), Vector2.Zero);

        // The left arrow brings the row's left end into view: the content glides right, its position falls.
        var left = Arrow(root, "Left Scroll Arrow", UiStyleSprites.ArrowLeft, 0f, stepper.MoveHorizontalRight);
        var right = Arrow(root, "Right Scroll Arrow", UiStyleSprites.ArrowRight, 1f, stepper.MoveHorizontalLeft);

        return root.SceneObject.AddComponent(new ToolPanel
        {
            CenterPoint = centre.Transform,
            EdgePoint = edge.Transform,
            AlphaCurve = FadeTowardsTheEdge,
            _ScrollView = scroll,
            _ContentsRect = contents,
            _LeftArrow = left,
            _RightArrow = right,
            _CategoryName = categoryName,
        });
    }

    /// <summary>Fully opaque over the middle half of the row, fading to a third at the view's edge and beyond.</summary>
    public static float FadeTowardsTheEdge(float distance)
    {
        const float Solid = 0.5f;
        const float Faded = 0.35f;
        if (distance <= Solid)
        {
            return 1f;
        }
        var t = Math.Min(1f, (distance - Solid) / (1f - Solid));
        return 1f + (Faded - 1f) * t * t * (3f - 2f * t);
    }

    private static Platform.Objects.SceneObject Arrow(RectTransform root, string name, Sprite? icon, float side, Action onTap)
    {
        var arrow = UiStyleWidgets.IconButton(root, name, icon, UiStyle.Walnut, onTap)
            .Placed(new Vector2(side, 0.5f), new Vector2(side == 0f ? 8f : -8f, 0f), new Vector2(80f, 80f));
        // Shown once the row turns out not to fit.
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }
}
