using System.Collections.Immutable;
using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>The game scene's interface as the builder made it; the manager, the completion panel and the layout are wired from it.</summary>
public sealed record SampleSceneHudParts(
    SceneObject MainUi,
    TextLabel LevelText,
    TextLabel CoinLabel,
    RectTransform CoinIcon,
    SceneObject FixLogButton,
    RectTransform BottomRows,
    IReadOnlyList<SampleSceneStageParts> Stages);

/// <summary>One stage's own objects: its heading, the area that holds its tool row, and the row's panel in it.</summary>
public sealed record SampleSceneStageParts(string Category, SceneObject Heading, RectTransform ToolArea, RectTransform ToolPanel);

/// <summary>
/// The game scene's interface over the lathe. Along the top, one bar: back, restart and the level's name,
/// then the match gauge, the coin balance and settings; a landscape window holds it in one row, a portrait
/// one in two. Under the bar's right end, a corner kept for repair, away from the log and the bottom rows
/// where the player's drags start. Along the bottom: the stage's heading, its tool row, and next; side by
/// side in a landscape window, stacked in a portrait one. The level and the coins stay while the completion panel is
/// up and the rest hides, so the bar is built twice over with the same cells, each object in one of the two
/// and a blank of its size in the other, and both lay out alike.
/// </summary>
public static class SampleSceneHud
{
    public const float Gap = 16f;
    public const float BarPadding = 14f;
    public const float TopButtonHeight = 110f;
    public const float HeadingHeight = 70f;
    public const float HeadingWidth = 320f;
    public const float NextWidth = 280f;
    public const float RepairWidth = 480f;
    public const float RepairHeight = 170f;
    public const string RepairText = "Restore the wood cut too deep";

    /// <summary>The stages of a level in order: the heading the player reads, and the tool category of its row.</summary>
    public static IReadOnlyList<(string Heading, string Category)> StageList { get; } =
    [
        ("Shape the piece", "Chisels"),
        ("Smooth the wood", "Smoothing"),
        ("Polish the piece", "Polishing"),
        ("Paint the piece", "Painting"),
    ];

    /// <summary>
    /// The top bar's cells in order, with their widths and their shares of the room left over in each
    /// window shape: the first three open the bar and the rest close it; the gap between the gauge and the
    /// coins widens only in a portrait window, where the closing cells have a row of their own.
    /// </summary>
    private static readonly ImmutableArray<TopCell> StartCells =
    [
        new("Back Button", 250f, 0f, 0f, Stays: false),
        new("Restart Button", 310f, 0f, 0f, Stays: false),
        new("Level Text", 0f, 1f, 1f, Stays: true),
    ];

    private static readonly ImmutableArray<TopCell> EndCells =
    [
        new("Match Meter", MatchMeterTemplates.Size.X, 0f, 0f, Stays: false),
        new("Top Gap", 0f, 0f, 1f, Stays: null),
        new("Coins", 216f, 0f, 0f, Stays: true),
        new("Settings Button", TopButtonHeight, 0f, 0f, Stays: false),
    ];

    /// <summary>A cell of the top bar; <see cref="Stays"/> says which of the two bars holds its object (none: it is blank in both).</summary>
    private readonly record struct TopCell(string Name, float Width, float LandscapeShare, float PortraitShare, bool? Stays);

    /// <summary>The top bar's height in canvas units: one row of buttons in a landscape window, two in a portrait one.</summary>
    public static float TopBarHeight(ScreenShape shape) =>
        2f * BarPadding + (shape == ScreenShape.Landscape ? TopButtonHeight : 2f * TopButtonHeight + Gap);

    /// <summary>The bottom rows' height in canvas units, for tool rows drawn at <paramref name="rowScale"/> times their own size.</summary>
    public static float BottomRowsHeight(ScreenShape shape, float rowScale)
    {
        var row = ToolPanelTemplates.Height * rowScale;
        return 2f * BarPadding + (shape == ScreenShape.Landscape
            ? MathF.Max(row, UiStyle.ButtonHeight)
            : HeadingHeight + Gap + row + Gap + UiStyle.ButtonHeight);
    }

    public static SampleSceneHudParts Build(RectTransform safe, GameSceneManager manager)
    {
        var stays = TopBar(safe, "Top Bar", stays: true);
        var levelText = UiStyleWidgets.Label(stays["Level Text"], "Level Text", "Level", UiStyle.HeadingSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        levelText.Font = UiStyle.HeadingFont;
        Fitted(levelText, UiStyle.HeadingSize);
        Fill(levelText.RectTransform);
        var (coinLabel, coinIcon) = CoinPill(stays["Coins"]);

        var mainUi = UiObjects.CreateRect("Main UI", safe).Stretched();
        var controls = TopBar(mainUi, "Top Controls", stays: false);
        Fill(UiStyleWidgets.Button(controls["Back Button"], "Back Button", "Levels", UiStyle.Walnut, manager.Button_Back));
        Fill(UiStyleWidgets.Button(controls["Restart Button"], "Restart Button", "Restart", UiStyle.Walnut, manager.Button_Restart));
        Fill(MatchMeterTemplates.Create(controls["Match Meter"]).GetComponent<RectTransform>()!);
        Fill(UiStyleWidgets.IconButton(controls["Settings Button"], "Settings Button", UiStyleSprites.Gear, UiStyle.Walnut, manager.Button_Settings));

        var bottom = UiObjects.CreateRect("Bottom Rows", mainUi);
        bottom.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Horizontal,
            PortraitAxis = LayoutAxis.Vertical,
            ChildControlWidth = true,
            ChildControlHeight = true,
            Spacing = Gap,
            Padding = Padding.All(BarPadding),
        });
        // Landscape: the heading, the row taking what is left, then the buttons, all the bar's height.
        // Portrait: the heading over the row over the buttons, each the bar's width; the row takes what is left.
        var headings = Cell(bottom, "Stage Headings", new ElementSize(HeadingWidth, -1f, 0f, 1f), new ElementSize(-1f, HeadingHeight, 1f, 0f));
        var toolRows = Cell(bottom, "Tool Rows", new ElementSize(0f, -1f, 1f, 1f), new ElementSize(-1f, 0f, 1f, 1f));
        var actions = Cell(bottom, "Stage Actions", new ElementSize(NextWidth, -1f, 0f, 1f), new ElementSize(-1f, UiStyle.ButtonHeight, 1f, 0f));
        actions.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            ChildControlWidth = true,
            ChildControlHeight = true,
            Spacing = Gap,
            ChildAlignment = TextAnchor.MiddleRight,
        });

        var stages = new List<SampleSceneStageParts>();
        foreach (var (heading, category) in StageList)
        {
            stages.Add(Stage(headings, toolRows, heading, category));
        }
        var corner = RepairCorner(mainUi);
        var repair = RepairButton(corner, manager);
        var next = UiStyleWidgets.Button(actions, "Next Button", "Next", UiStyle.Accent, manager.Button_Next);
        Sized(next, NextWidth);
        return new SampleSceneHudParts(mainUi.SceneObject, levelText, coinLabel, coinIcon, repair, bottom, stages);
    }

    /// <summary>
    /// One of the two top bars: its cells, each a holder for an object or, in the other bar, a blank the
    /// same size. Returns the holders of the objects this bar keeps, by name.
    /// </summary>
    private static Dictionary<string, RectTransform> TopBar(RectTransform parent, string name, bool stays)
    {
        var bar = UiObjects.CreateRect(name, parent);
        bar.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, bottom: -TopBarHeight(ScreenShape.Landscape)),
            Portrait = RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, bottom: -TopBarHeight(ScreenShape.Portrait)),
        });
        bar.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Horizontal,
            PortraitAxis = LayoutAxis.Vertical,
            ChildControlWidth = true,
            ChildControlHeight = true,
            Spacing = Gap,
            Padding = Padding.All(BarPadding),
        });
        var holders = new Dictionary<string, RectTransform>();
        // Landscape: the opening cells take what the closing ones leave. Portrait: a row each, the bar's width.
        var start = Cell(bar, name + " Start", new ElementSize(-1f, -1f, 1f, 1f), new ElementSize(-1f, TopButtonHeight, 1f, 0f));
        var end = Cell(bar, name + " End", new ElementSize(-1f, -1f, 0f, 1f), new ElementSize(-1f, TopButtonHeight, 1f, 0f));
        foreach (var (row, cells) in new[] { (start, StartCells), (end, EndCells) })
        {
            row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, Spacing = Gap });
            foreach (var topCell in cells)
            {
                var cell = Cell(row, topCell.Name + " Cell",
                    new ElementSize(topCell.Width, -1f, topCell.LandscapeShare, 1f),
                    new ElementSize(topCell.Width, -1f, topCell.PortraitShare, 1f));
                if (topCell.Stays == stays)
                {
                    holders[topCell.Name] = cell;
                }
            }
        }
        return holders;
    }

    /// <summary>A rectangle a layout group arranges, sized one way in a landscape window and another in a portrait one.</summary>
    private static RectTransform Cell(RectTransform parent, string name, ElementSize landscape, ElementSize portrait)
    {
        var cell = UiObjects.CreateRect(name, parent);
        Element(cell, landscape, portrait);
        return cell;
    }

    /// <summary>The balance in a pill; the coin burst flies into its coin.</summary>
    private static (TextLabel Label, RectTransform Icon) CoinPill(RectTransform cell)
    {
        var pill = Fill(UiObjects.CreateRect("Coins", cell));
        pill.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced).RaycastTarget = false;
        var icon = UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f));
        var image = icon.AddImage(UiStyleSprites.Coin, UiStyle.Gold);
        image.KeepProportions = true;
        image.RaycastTarget = false;
        var label = UiStyleWidgets.Label(pill, "Count", "0", UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleRight);
        label.Font = UiStyle.HeadingFont;
        Fitted(label, UiStyle.BodySize);
        label.RectTransform.Stretched(100f, 0f, 30f, 0f);
        label.SceneObject.AddComponent<CoinText>();
        return (label, icon);
    }

    /// <summary>
    /// A stage's heading and its tool row. A finishing stage's heading carries its goal: the title over the
    /// progress in a landscape window's narrow column, beside it in a portrait window's wide row.
    /// </summary>
    private static SampleSceneStageParts Stage(RectTransform headings, RectTransform toolRows, string heading, string category)
    {
        var holder = Fill(UiObjects.CreateRect(category + " Heading", headings));
        holder.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Vertical,
            PortraitAxis = LayoutAxis.Horizontal,
            ChildControlWidth = true,
            ChildControlHeight = true,
            Spacing = 8f,
        });
        var title = UiStyleWidgets.Label(holder, "Title", heading, UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleLeft);
        title.Font = UiStyle.HeadingFont;
        Element(title.RectTransform, new ElementSize(-1f, -1f, 1f, 1f), new ElementSize(-1f, -1f, 1f, 1f));
        if (GoalOf(category) is { } goal)
        {
            var progress = StageProgressTemplates.Create(holder, goal).GetComponent<RectTransform>()!;
            Element(progress,
                new ElementSize(-1f, StageProgressTemplates.Height, 1f, 0f),
                new ElementSize(StageProgressTemplates.Width, -1f, 0f, 1f));
        }
        var area = Fill(UiObjects.CreateRect(category + " Tool Row", toolRows));
        var panel = category == ToolPanelTemplates.PaintingCategory
            ? ToolPanelTemplates.CreatePaintRow(area)
            : ToolPanelTemplates.Create(area, category);
        return new SampleSceneStageParts(category, holder.SceneObject, area, panel.SceneObject.GetComponent<RectTransform>()!);
    }

    /// <summary>The goal a stage shows beside its heading; shaping has the match gauge for its own.</summary>
    private static FinishingStage? GoalOf(string category) => category switch
    {
        "Smoothing" => FinishingStage.Smoothing,
        "Polishing" => FinishingStage.Polishing,
        ToolPanelTemplates.PaintingCategory => FinishingStage.Painting,
        _ => null,
    };

    /// <summary>Sizes <paramref name="rect"/> in the layout group that holds it, one way per window shape.</summary>
    private static void Element(RectTransform rect, ElementSize landscape, ElementSize portrait)
    {
        rect.SceneObject.AddComponent<LayoutElement>();
        rect.SceneObject.AddComponent(new ShapeElement { Landscape = landscape, Portrait = portrait });
    }

    /// <summary>
    /// The corner under the top bar's right end, beside the gauge whose fall a repair answers. The layout
    /// keeps the lathe out of it, shown or not, so the log never moves when repair comes and goes.
    /// </summary>
    private static RectTransform RepairCorner(RectTransform mainUi)
    {
        var corner = UiObjects.CreateRect("Repair Corner", mainUi);
        var size = new Vector2(RepairWidth, RepairHeight);
        corner.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.At(Vector2.One, new Vector2(-BarPadding, -TopBarHeight(ScreenShape.Landscape)), size),
            Portrait = RectPlacement.At(Vector2.One, new Vector2(-BarPadding, -TopBarHeight(ScreenShape.Portrait)), size),
        });
        return corner;
    }

    /// <summary>Shown when a cut went below the target: a rewarded video puts the spoiled wood back.</summary>
    private static SceneObject RepairButton(RectTransform corner, GameSceneManager manager)
    {
        var repair = Fill(UiStyleWidgets.Button(corner, "Fix Log Button", RepairText, UiStyle.Danger, manager.Button_FixLogButton));
        var video = UiObjects.CreateRect("Video", repair).Placed(new Vector2(0f, 0.5f), new Vector2(26f, 4f), new Vector2(64f, 64f));
        var icon = video.AddImage(UiStyleSprites.Video, UiStyle.OnAccent);
        icon.KeepProportions = true;
        icon.RaycastTarget = false;
        repair.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(100f, 14f, 20f, 10f);
        repair.SceneObject.SetActive(false);
        return repair.SceneObject;
    }

    /// <summary>A button of the stage's actions: its width, the standard height, centred in the row's height.</summary>
    private static void Sized(RectTransform button, float width) =>
        button.SceneObject.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = UiStyle.ButtonHeight });

    private static RectTransform Fill(RectTransform rect) => rect.Stretched();

    /// <summary>
    /// A label its behaviour writes (the level, the balance) that shrinks to fit, and wraps, between the
    /// legible size and <paramref name="size"/>; worded labels take their sizing from their translation.
    /// </summary>
    private static void Fitted(TextLabel label, float size)
    {
        label.AutoSize = true;
        label.FontSizeMin = UiStyle.MinimumTextSize;
        label.FontSizeMax = size;
    }
}
