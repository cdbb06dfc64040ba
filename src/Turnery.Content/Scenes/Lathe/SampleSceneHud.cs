using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>The game scene's interface as the builder made it; the manager and the completion panel are wired from it.</summary>
public sealed record SampleSceneHudParts(
    SceneObject MainUi,
    TextLabel LevelText,
    TextLabel CoinLabel,
    RectTransform CoinIcon,
    SceneObject FixLogButton,
    IReadOnlyList<SampleSceneStageParts> Stages);

/// <summary>One stage's own objects: its heading and the area that holds its tool row.</summary>
public sealed record SampleSceneStageParts(string Category, SceneObject Heading, RectTransform ToolArea);

/// <summary>
/// The game scene's interface over the lathe: the level and the coin balance at the top (they stay while
/// the completion panel is up), and the controls that hide then: back, restart and settings, each stage's
/// heading and tool row, the next button and the repair button.
/// </summary>
public static class SampleSceneHud
{
    public const float Gap = 24f;
    public const float ToolRowWidth = 1000f;
    public const float ToolRowHeight = 250f;
    public const float TopButtonHeight = 110f;
    public const float LevelTextWidth = 420f;
    public const float CoinPillWidth = 270f;

    /// <summary>The stages of a level in order: the heading the player reads, and the tool category of its row.</summary>
    public static IReadOnlyList<(string Heading, string Category)> StageList { get; } =
    [
        ("Shape the piece", "Chisels"),
        ("Smooth the wood", "Smoothing"),
        ("Polish the piece", "Polishing"),
        ("Paint the piece", "Painting"),
    ];

    public static SampleSceneHudParts Build(Canvas canvas, RectTransform safe, GameSceneManager manager)
    {
        var levelText = UiStyleWidgets.Label(safe, "Level Text", "Level", UiStyle.HeadingSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        levelText.Font = UiStyle.HeadingFont;
        levelText.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -Gap), new Vector2(LevelTextWidth, TopButtonHeight));
        var (coinLabel, coinIcon) = CoinPill(safe);

        var mainUi = UiObjects.CreateRect("Main UI", safe).Stretched();
        UiStyleWidgets.Button(mainUi, "Back Button", "Levels", UiStyle.Walnut, manager.Button_Back)
            .Placed(new Vector2(0f, 1f), new Vector2(Gap, -Gap), new Vector2(250f, TopButtonHeight));
        UiStyleWidgets.Button(mainUi, "Restart Button", "Restart", UiStyle.Walnut, manager.Button_Restart)
            .Placed(new Vector2(0f, 1f), new Vector2(Gap, -2f * Gap - TopButtonHeight), new Vector2(250f, TopButtonHeight));
        UiStyleWidgets.IconButton(mainUi, "Settings Button", UiStyleSprites.Gear, UiStyle.Walnut, manager.Button_Settings)
            .Placed(new Vector2(1f, 1f), new Vector2(-Gap, -2f * Gap - TopButtonHeight), new Vector2(TopButtonHeight, TopButtonHeight));

        var meter = MatchMeterTemplates.Create(mainUi).GetComponent<RectTransform>()!
            .Placed(new Vector2(0.5f, 1f), new Vector2(0f, -2f * Gap - TopButtonHeight), MatchMeterTemplates.Size);

        var bottom = UiObjects.CreateRect("Bottom Rows", mainUi).Stretched();
        var stages = new List<SampleSceneStageParts>();
        foreach (var (heading, category) in StageList)
        {
            stages.Add(Stage(bottom, heading, category));
        }
        var next = UiStyleWidgets.Button(bottom, "Next Button", "Next", UiStyle.Accent, manager.Button_Next)
            .Placed(new Vector2(1f, 0f), new Vector2(-Gap, ToolRowHeight + 2f * Gap), new Vector2(280f, UiStyle.ButtonHeight));
        var repair = RepairButton(bottom, manager);
        bottom.SceneObject.AddComponent(new SampleSceneLayout
        {
            _Canvas = canvas,
            _BottomRows = bottom,
            _NextButton = next,
            _MatchMeter = meter,
            _ToolRowWidth = ToolRowWidth,
            _ToolRowHeight = ToolRowHeight,
        });
        return new SampleSceneHudParts(mainUi.SceneObject, levelText, coinLabel, coinIcon, repair, stages);
    }

    /// <summary>The balance in a pill at the top right; the coin burst flies into its coin.</summary>
    private static (TextLabel Label, RectTransform Icon) CoinPill(RectTransform safe)
    {
        var pill = UiObjects.CreateRect("Coins", safe).Placed(new Vector2(1f, 1f), new Vector2(-Gap, -Gap), new Vector2(CoinPillWidth, TopButtonHeight));
        pill.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced).RaycastTarget = false;
        var icon = UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(80f, 80f));
        var image = icon.AddImage(UiStyleSprites.Coin, UiStyle.Gold);
        image.KeepProportions = true;
        image.RaycastTarget = false;
        var label = UiStyleWidgets.Label(pill, "Count", "0", UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleRight);
        label.Font = UiStyle.HeadingFont;
        label.RectTransform.Stretched(100f, 0f, 30f, 0f);
        label.SceneObject.AddComponent<CoinText>();
        return (label, icon);
    }

    private static SampleSceneStageParts Stage(RectTransform bottom, string heading, string category)
    {
        var title = UiStyleWidgets.Label(bottom, category + " Heading", heading, UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleLeft);
        title.Font = UiStyle.HeadingFont;
        title.AutoSize = true;
        title.FontSizeMin = 28f;
        title.FontSizeMax = UiStyle.BodySize;
        title.RectTransform.Placed(new Vector2(0f, 0f), new Vector2(Gap * 2f, ToolRowHeight + 2f * Gap), new Vector2(620f, UiStyle.ButtonHeight));
        var area = UiObjects.CreateRect(category + " Tool Row", bottom)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, Gap), new Vector2(ToolRowWidth, ToolRowHeight));
        if (category == ToolPanelTemplates.PaintingCategory)
        {
            ToolPanelTemplates.CreatePaintRow(area);
        }
        else
        {
            ToolPanelTemplates.Create(area, category);
        }
        return new SampleSceneStageParts(category, title.SceneObject, area);
    }

    /// <summary>Shown when a cut went below the target: a rewarded video puts the spoiled wood back.</summary>
    private static SceneObject RepairButton(RectTransform bottom, GameSceneManager manager)
    {
        var repair = UiStyleWidgets.Button(bottom, "Fix Log Button", "Repair", UiStyle.Danger, manager.Button_FixLogButton)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, ToolRowHeight + 3f * Gap + UiStyle.ButtonHeight), new Vector2(380f, UiStyle.ButtonHeight));
        var video = UiObjects.CreateRect("Video", repair).Placed(new Vector2(0f, 0.5f), new Vector2(26f, 4f), new Vector2(64f, 64f));
        var icon = video.AddImage(UiStyleSprites.Video, UiStyle.OnAccent);
        icon.KeepProportions = true;
        icon.RaycastTarget = false;
        repair.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(100f, 14f, 24f, 6f);
        repair.SceneObject.SetActive(false);
        return repair.SceneObject;
    }
}
