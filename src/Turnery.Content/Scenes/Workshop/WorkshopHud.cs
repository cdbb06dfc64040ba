using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Content.Templates;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Exports;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Workshop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Workshop;

/// <summary>
/// The workshop's interface over the lathe. Along the top: back, the title, the stage bar (shaping,
/// smoothing, polishing, painting: any at any time) and settings; one row in a landscape window, the stage
/// bar a row of its own under it in a portrait one. The woods stand in a column on the left and the finishing
/// buttons (the keepsakes) in one on the right of a landscape window, in rows under the top bar and along
/// the bottom of a portrait one; the chosen stage's tool row runs along the bottom, above the finishing row
/// in a portrait window. The layout (<see cref="WorkshopLayout"/>) places what depends on the tool rows' size.
/// </summary>
public static class WorkshopHud
{
    public const string Title = "Workshop";
    public const float Pad = 14f;
    public const float Gap = 16f;
    public const float RowHeight = 110f;
    public const float StageButtonWidth = 280f;
    public const float BackWidth = 110f;

    /// <summary>The width of the landscape window's side columns (the woods, the finishing buttons).</summary>
    public const float ColumnWidth = 340f;

    /// <summary>A finishing button's width in a portrait window's bottom row.</summary>
    public const float FinishingWidth = 340f;

    /// <summary>The finishing buttons the column and the row are sized for: the model, the time-lapse and the picture.</summary>
    public const int FinishingSlots = 3;

    private const float SwatchHeight = 16f;

    /// <summary>The stages in order: the label of each one's button, and the tool category of its row.</summary>
    public static IReadOnlyList<(string Label, string Category)> Stages { get; } =
    [
        ("Shaping", "Chisels"),
        ("Smoothing", "Smoothing"),
        ("Polishing", "Polishing"),
        ("Painting", ToolPanelTemplates.PaintingCategory),
    ];

    /// <summary>The top bar's height in canvas units: one row in a landscape window, the stage bar's row under it in a portrait one.</summary>
    public static float TopHeight(ScreenShape shape) => 2f * Pad + (shape == ScreenShape.Landscape ? RowHeight : 2f * RowHeight + Gap);

    /// <summary>The height the finishing column needs for every slot.</summary>
    public static float FinishingColumnHeight => FinishingSlots * RowHeight + (FinishingSlots - 1) * Pad;

    public static WorkshopHudParts Build(RectTransform safe, WorkshopManager manager)
    {
        TopBar(safe, manager);
        var toolRows = UiObjects.CreateRect("Tool Rows", safe);
        var panels = new List<RectTransform>();
        for (var i = 0; i < Stages.Count; i++)
        {
            var (_, category) = Stages[i];
            var area = UiObjects.CreateRect(category + " Tool Row", toolRows).Stretched();
            var panel = category == ToolPanelTemplates.PaintingCategory
                ? ToolPanelTemplates.CreatePaintRow(area)
                : ToolPanelTemplates.Create(area, category, ownedOnly: true);
            panels.Add(panel.SceneObject.GetComponent<RectTransform>()!);
            manager._Stages[i] = manager._Stages[i] with { Objects = [area.SceneObject] };
        }
        var woods = Woods(safe, manager);
        var finishing = FinishingButtons(safe, manager);
        return new WorkshopHudParts(toolRows, panels, woods, finishing);
    }

    /// <summary>Back, the title and settings along the top, and the stage bar: beside them in a landscape window, under them in a portrait one.</summary>
    private static void TopBar(RectTransform safe, WorkshopManager manager)
    {
        var back = UiStyleWidgets.IconButton(safe, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, manager.Button_Back);
        RectPlacement.At(new Vector2(0f, 1f), new Vector2(Pad, -Pad), new Vector2(BackWidth, RowHeight)).ApplyTo(back);
        var settings = UiStyleWidgets.IconButton(safe, "Settings Button", UiStyleSprites.Gear, UiStyle.Walnut, manager.Button_Settings);
        RectPlacement.At(Vector2.One, new Vector2(-Pad, -Pad), new Vector2(RowHeight, RowHeight)).ApplyTo(settings);

        var stagesWidth = Stages.Count * StageButtonWidth + (Stages.Count - 1) * Gap;
        var bar = UiObjects.CreateRect("Stage Bar", safe);
        bar.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.At(Vector2.One, new Vector2(-(Pad + RowHeight + Gap), -Pad), new Vector2(stagesWidth, RowHeight)),
            Portrait = RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, Pad, -(Pad + 2f * RowHeight + Gap), Pad, Pad + RowHeight + Gap),
        });
        bar.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, Spacing = Gap });
        for (var i = 0; i < Stages.Count; i++)
        {
            var index = i;
            var button = UiStyleWidgets.Button(bar, Stages[i].Label + " Stage Button", Stages[i].Label, UiStyle.Walnut, () => manager.Button_Stage(index))
                .Sized(-1f, RowHeight, flexibleWidth: 1f);
            // Narrow insets: a portrait window shares its width among four names.
            button.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(10f, 14f, 10f, 6f);
            manager._Stages.Add(new WorkshopStage(button.SceneObject.GetComponent<Image>()!, []));
        }

        var titleLeft = Pad + BackWidth + Gap;
        var titleRightLandscape = Pad + RowHeight + Gap + stagesWidth + Gap;
        var title = UiStyleWidgets.Label(safe, "Title", Title, UiStyle.HeadingSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.AutoSize = true;
        title.FontSizeMin = UiStyle.MinimumTextSize;
        title.FontSizeMax = UiStyle.HeadingSize;
        title.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, titleLeft, -(Pad + RowHeight), titleRightLandscape, Pad),
            Portrait = RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, titleLeft, -(Pad + RowHeight), Pad + RowHeight + Gap, Pad),
        });
    }

    /// <summary>A button for every wood, its name over a strip of its early and late colours; the layout places the group.</summary>
    private static RectTransform Woods(RectTransform safe, WorkshopManager manager)
    {
        var group = ColumnThenRow(safe, "Wood Buttons");
        foreach (var wood in WoodKinds.All)
        {
            var button = UiStyleWidgets.Button(group, wood.Id + " Wood Button", wood.NameKey, UiStyle.Walnut, () => manager.Button_Wood(wood));
            Element(button, new ElementSize(-1f, RowHeight, 1f, 0f), new ElementSize(-1f, -1f, 1f, 1f));
            button.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(8f, 14f + SwatchHeight + 8f, 8f, 6f);
            var swatch = UiObjects.CreateRect("Swatch", button);
            RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), 24f, 18f, 24f, -(18f + SwatchHeight)).ApplyTo(swatch);
            Half(swatch, "Early Wood", 0f, wood.EarlyWood);
            Half(swatch, "Late Wood", 0.5f, wood.LateWood);
            manager._Woods.Add(new WorkshopWoodButton(wood, button.SceneObject.GetComponent<Image>()!));
        }
        return group;
    }

    private static void Half(RectTransform swatch, string name, float from, Color color)
    {
        var half = UiObjects.CreateRect(name, swatch);
        half.AnchorMin = new Vector2(from, 0f);
        half.AnchorMax = new Vector2(from + 0.5f, 1f);
        half.SizeDelta = Vector2.Zero;
        half.AddImage(null, color).RaycastTarget = false;
    }

    /// <summary>
    /// The keepsakes of the piece on the lathe: saved as a 3D model, and its carving replayed. The group is
    /// sized for <see cref="FinishingSlots"/> buttons and lays out whatever it holds, so the picture's button
    /// takes the place kept for it after these two.
    /// </summary>
    private static RectTransform FinishingButtons(RectTransform safe, WorkshopManager manager)
    {
        var group = ColumnThenRow(safe, "Finishing Buttons");
        var keepsakes = group.SceneObject.AddComponent<PieceKeepsakes>();
        manager._Keepsakes = keepsakes;
        Finishing(group, "Save Model Button", "Save 3D model", keepsakes.Button_SaveModel);
        Finishing(group, "Time-lapse Button", "Time-lapse", keepsakes.Button_TimeLapse);
        Finishing(group, "Save Picture Button", "Save picture", keepsakes.Button_SavePicture);
        return group;
    }

    /// <summary>A group that stacks its buttons in a column beside the lathe in a landscape window and in a row under it in a portrait one.</summary>
    private static RectTransform ColumnThenRow(RectTransform safe, string name)
    {
        var group = UiObjects.CreateRect(name, safe);
        group.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Vertical,
            PortraitAxis = LayoutAxis.Horizontal,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildAlignment = TextAnchor.MiddleCenter,
            Spacing = Pad,
        });
        return group;
    }

    private static void Finishing(RectTransform group, string name, string text, Action onClick)
    {
        var button = UiStyleWidgets.Button(group, name, text, UiStyle.InkMuted, onClick);
        Element(button, new ElementSize(-1f, RowHeight, 1f, 0f), new ElementSize(FinishingWidth, -1f, 0f, 1f));
    }

    /// <summary>Sizes <paramref name="rect"/> in the group that holds it, one way per window shape.</summary>
    private static void Element(RectTransform rect, ElementSize landscape, ElementSize portrait)
    {
        rect.SceneObject.AddComponent<LayoutElement>();
        rect.SceneObject.AddComponent(new ShapeElement { Landscape = landscape, Portrait = portrait });
    }
}
