using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Exports;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// The game-over panel: a card beside the finished piece in a landscape window and under it in a portrait
/// one, with a headline that says whether the level is passed, the match counting up along a bar marked at
/// the star thresholds, three stars, and the buttons to go on (next level, replay, triple coins for a video)
/// or to try again (restart, skip the level for a video, back to the levels); and the coin burst that flies the
/// reward into the coin label. The panel spans the room between the top bar and the banner; the lathe is
/// framed in what the card leaves of it.
/// </summary>
public static class SampleSceneCompletion
{
    public const float CardWidth = 900f;
    public const float CardHeight = 760f;

    /// <summary>Between the card and the panel's edge next to it.</summary>
    public const float CardMargin = 32f;

    public const float StarSize = 72f;

    /// <summary>The badges' words, one per finishing stage in its order.</summary>
    public static IReadOnlyList<(string Name, string Text)> BadgeTexts { get; } = [("Smooth", "Smooth"), ("Polished", "Polished"), ("Painted", "Painted")];

    private const float Inset = 24f;
    private const float HeadlineHeight = 68f;
    private const float HeadingTop = Inset - 4f + HeadlineHeight;
    private const float PercentageTop = HeadingTop + 56f;
    private const float BarTop = PercentageTop + 128f;
    private const float BarHeight = 20f;
    private const float BadgeWidth = 250f;
    private const float BadgeHeight = 50f;
    private const float BadgeTextSize = 42f;

    /// <summary>Above the legible size: a small window draws the card a little below its own size.</summary>
    private const float BadgeTextMinimum = 38f;

    /// <summary>The match's heading and percentage, centred, and clear of the badges' column.</summary>
    private const float MatchWidth = CardWidth - 2f * (SideInset + BadgeWidth + 8f);
    private const float BarWidth = CardWidth - 2f * SideInset;
    private const float TickOverhang = 10f;
    private const float BarFillInset = 3f;

    /// <summary>Texels per canvas unit of the fill's capsule: sharp up to twice the reference scale.</summary>
    private const float BarFillTexels = 2f;

    /// <summary>The fill's capsule in its own proportions, so its round ends are never squeezed; made on first use.</summary>
    private static Sprite BarFillCapsule => Engine.Current.Services.Get<BarFillCapsuleSprite>().Sprite;
    private const float ButtonHeight = 110f;
    private const float ButtonGap = 14f;
    private const float KeepsakeButtonHeight = 108f;
    private const float SideButtonWidth = 400f;
    private const float SecondRowY = Inset + ButtonHeight + ButtonGap;
    private const float KeepsakeRowY = SecondRowY + ButtonHeight + ButtonGap;

    /// <summary>The room the card drawn at <paramref name="scale"/> takes from the panel: its width in a landscape window, its height in a portrait one, with its margins.</summary>
    public static float CardRoom(ScreenShape shape, float scale) => 2f * CardMargin + scale * (shape == ScreenShape.Landscape ? CardWidth : CardHeight);

    /// <summary>The card's scale in a panel of <paramref name="panel"/> canvas units: its own size, or less where the panel is smaller (a large interface size in a small window).</summary>
    public static float CardScale(Vector2 panel) =>
        Math.Clamp(MathF.Min((panel.X - 2f * CardMargin) / CardWidth, (panel.Y - 2f * CardMargin) / CardHeight), 0.1f, 1f);

    public static (SceneObject Panel, LevelCompletePanel Completion) Build(
        RectTransform safe, GameSceneManager manager, SceneObject mainUi, CoinEffect coinEffect, AnimationController logAnimator, ParticleEffect fireworks)
    {
        // Spread over the safe area until the layout keeps it between the top bar and the banner.
        var panel = UiObjects.CreateRect("Game Over Panel", safe).Stretched();
        var card = UiStyleWidgets.Card(panel, "Level Complete");
        card.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.At(new Vector2(1f, 0.5f), new Vector2(-CardMargin, 0f), new Vector2(CardWidth, CardHeight)),
            Portrait = RectPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, CardMargin), new Vector2(CardWidth, CardHeight)),
        });

        var headline = UiStyleWidgets.Label(card, "Headline", string.Empty, UiStyle.HeadingSize, UiStyle.Ink, TextAnchor.MiddleCenter);
        headline.Font = UiStyle.HeadingFont;
        headline.AutoSize = true;
        headline.FontSizeMin = UiStyle.MinimumTextSize;
        headline.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -Inset + 4f), new Vector2(BarWidth, HeadlineHeight));
        var heading = UiStyleWidgets.Label(card, "Match Heading", "Match", UiStyle.BodySize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -HeadingTop), new Vector2(MatchWidth, 56f));
        var percentage = UiStyleWidgets.Label(card, "Match Percentage", "0%", 100f, UiStyle.Ink, TextAnchor.MiddleCenter);
        percentage.Font = UiStyle.HeadingFont;
        percentage.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -PercentageTop), new Vector2(MatchWidth, 120f));
        var (barFill, ticks) = ScoreBar(card);
        var stars = ticks.Select(BuildStar).ToList();

        var completion = card.SceneObject.AddComponent(new LevelCompletePanel
        {
            _Fireworks = fireworks,
            _PercentageTextObj = percentage,
            _Headline = headline,
            _ScoreBarFill = barFill,
            _ThresholdTicks = ticks,
            _Stars = stars,
            _StageBadges = StageBadges(card),
            _PercentageFillSpeed = 0.8f,
            _StarPopupDelay = 0.35f,
            _LogAnimator = logAnimator,
            _CoinEffect = coinEffect,
            _MainUIObject = mainUi,
        });
        (completion._NextLevelButtons, completion._NextLevelButton) = PassedButtons(card, manager, completion);
        (completion._RestartLevelButtons, completion._RestartLevelButton) = FailedButtons(card, manager);
        completion._KeepsakeButtons = KeepsakeButtons(card, completion);
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, completion);
    }

    /// <summary>
    /// Beside the match, one badge per finishing stage done over the piece, in the stages' order; the panel
    /// shows those earned, stacked about the percentage's middle.
    /// </summary>
    private static List<SceneObject> StageBadges(RectTransform card)
    {
        var column = UiObjects.CreateRect("Stage Badges", card)
            .Placed(new Vector2(1f, 1f), new Vector2(-SideInset, -HeadingTop), new Vector2(BadgeWidth, PercentageTop + 120f - HeadingTop));
        column.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            ChildControlWidth = true,
            ChildControlHeight = true,
            Spacing = 8f,
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        var badges = new List<SceneObject>();
        foreach (var (name, text) in BadgeTexts)
        {
            var badge = UiObjects.CreateRect(name + " Badge", column);
            badge.SceneObject.AddComponent(new LayoutElement { PreferredWidth = BadgeWidth, PreferredHeight = BadgeHeight });
            var face = badge.AddImage(UiStyleSprites.Pill, UiStyle.Secondary, ImageType.Sliced);
            face.RaycastTarget = false;
            // The pill's borders drawn to exactly half the badge's height each: round ends, never squeezed ones.
            if (face.Sprite is { } pill && pill.Border.Y + pill.Border.W > 0f)
            {
                face.PixelsPerUnitMultiplier = (pill.Border.Y + pill.Border.W) / BadgeHeight;
            }
            var label = UiStyleWidgets.Label(badge, "Label", text, BadgeTextSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
            label.Font = UiStyle.HeadingFont;
            label.AutoSize = true;
            label.FontSizeMin = BadgeTextMinimum;
            label.FontSizeMax = BadgeTextSize;
            label.RectTransform.Stretched(12f, 0f, 12f, 0f);
            badge.SceneObject.SetActive(false);
            badges.Add(badge.SceneObject);
        }
        return badges;
    }

    /// <summary>
    /// The slim bar under the percentage that fills as it counts up, with a tick at every star threshold;
    /// the panel sets the fill and stands the ticks where the thresholds fall.
    /// </summary>
    private static (Image Fill, List<RectTransform> Ticks) ScoreBar(RectTransform card)
    {
        var track = UiObjects.CreateRect("Score Bar", card).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -BarTop), new Vector2(BarWidth, BarHeight));
        var trackImage = track.AddImage(UiStyleSprites.Pill, UiStyle.Track, ImageType.Sliced);
        trackImage.RaycastTarget = false;
        // The pill's borders drawn to exactly half the bar's height each: round ends, never squeezed ones.
        if (trackImage.Sprite is { } pill && pill.Border.Y + pill.Border.W > 0f)
        {
            trackImage.PixelsPerUnitMultiplier = (pill.Border.Y + pill.Border.W) / BarHeight;
        }
        var fillRect = UiObjects.CreateRect("Fill", track).Stretched(BarFillInset, BarFillInset, BarFillInset, BarFillInset);
        var fill = fillRect.AddImage(BarFillCapsule, UiStyle.Accent, ImageType.Filled);
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var ticks = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            // On the fill, whose length the thresholds measure.
            var tick = UiObjects.CreateRect($"Threshold Tick {i + 1}", fillRect);
            tick.AnchorMin = new Vector2(0.7f, 0f);
            tick.AnchorMax = new Vector2(0.7f, 1f);
            tick.SizeDelta = new Vector2(6f, 2f * TickOverhang);
            tick.AddImage(null, UiStyle.Ink).RaycastTarget = false;
            ticks.Add(tick);
        }
        return (fill, ticks);
    }

    /// <summary>
    /// A star under its threshold's tick, so the bar shows which star each mark earns; it pops in when it
    /// is shown: filled gold when earned, a pale shape when not.
    /// </summary>
    private static Star BuildStar(RectTransform tick, int index)
    {
        var rect = UiObjects.CreateRect($"Star {index + 1}", tick)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, -StarSize - 4f), new Vector2(StarSize, StarSize));
        var image = rect.AddImage(UiStyleSprites.Star, UiStyle.Gold);
        image.KeepProportions = true;
        image.RaycastTarget = false;
        var pop = new AnimationClip("StarPop", 0.3f)
            .Track(t => rect.Transform.LocalScale = new Vector3(0.3f + 0.7f * t, 0.3f + 0.7f * t, 1f), AnimationEase.OutBack);
        rect.SceneObject.AddComponent(new AnimationController { DefaultClip = pop });
        var star = rect.SceneObject.AddComponent(new Star { _StarImage = image, _EnabledColor = UiStyle.Gold, _DisabledColor = UiStyle.Track });
        rect.SceneObject.SetActive(false);
        return star;
    }

    private static (SceneObject Group, SceneObject Main) PassedButtons(RectTransform card, GameSceneManager manager, LevelCompletePanel completion)
    {
        var group = UiObjects.CreateRect("Next Level Buttons", card).Stretched();
        var triple = UiStyleWidgets.Button(group, "Triple Coins Button", "Triple coins", UiStyle.Secondary, completion.Button_Get3XCoins)
            .Placed(new Vector2(0f, 0f), new Vector2(SideInset, SecondRowY), new Vector2(SideButtonWidth, ButtonHeight));
        VideoMark(triple);
        UiStyleWidgets.Button(group, "Replay Button", "Replay", UiStyle.Walnut, manager.Button_RestartWithAd)
            .Placed(new Vector2(1f, 0f), new Vector2(-SideInset, SecondRowY), new Vector2(SideButtonWidth, ButtonHeight));
        var next = UiStyleWidgets.Button(group, "Next Level Button", "Next level", UiStyle.Accent, manager.Button_NextLevel)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, Inset), new Vector2(MainButtonWidth, ButtonHeight));
        group.SceneObject.SetActive(false);
        return (group.SceneObject, next.SceneObject);
    }

    private static (SceneObject Group, SceneObject Main) FailedButtons(RectTransform card, GameSceneManager manager)
    {
        var group = UiObjects.CreateRect("Restart Level Buttons", card).Stretched();
        UiStyleWidgets.Button(group, "Levels Button", "Levels", UiStyle.Walnut, manager.Button_Back)
            .Placed(new Vector2(0f, 0f), new Vector2(SideInset, SecondRowY), new Vector2(SideButtonWidth, ButtonHeight));
        var skip = UiStyleWidgets.Button(group, "Skip Level Button", "Skip level", UiStyle.Secondary, manager.Button_NextLevelWatchAd)
            .Placed(new Vector2(1f, 0f), new Vector2(-SideInset, SecondRowY), new Vector2(SideButtonWidth, ButtonHeight));
        VideoMark(skip);
        var restart = UiStyleWidgets.Button(group, "Try Again Button", "Try again", UiStyle.Accent, manager.Button_RestartWithAd)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, Inset), new Vector2(MainButtonWidth, ButtonHeight));
        group.SceneObject.SetActive(false);
        return (group.SceneObject, restart.SceneObject);
    }

    /// <summary>
    /// Between the stars and the main buttons: the piece saved as a 3D model, and its carving replayed; left of
    /// the match, across from the badges, the piece saved as a studio picture.
    /// </summary>
    private static SceneObject KeepsakeButtons(RectTransform card, LevelCompletePanel completion)
    {
        var group = UiObjects.CreateRect("Keepsake Buttons", card).Stretched();
        // The picture's caption gives the match and stars the card counted up.
        var keepsakes = group.SceneObject.AddComponent(new PieceKeepsakes
        {
            _Caption = () => StudioCaption.ForLevel(PersistentData.Instance?.ActiveLevelData, completion.PercentageScore, LevelScore.StarCount(completion.PercentageScore)),
        });
        UiStyleWidgets.Button(group, "Save Model Button", "Save 3D model", UiStyle.InkMuted, keepsakes.Button_SaveModel)
            .Placed(new Vector2(0f, 0f), new Vector2(SideInset, KeepsakeRowY), new Vector2(SideButtonWidth, KeepsakeButtonHeight));
        UiStyleWidgets.Button(group, "Time-lapse Button", "Time-lapse", UiStyle.InkMuted, keepsakes.Button_TimeLapse)
            .Placed(new Vector2(1f, 0f), new Vector2(-SideInset, KeepsakeRowY), new Vector2(SideButtonWidth, KeepsakeButtonHeight));
        var picture = UiStyleWidgets.Button(group, "Save Picture Button", "Save picture", UiStyle.InkMuted, keepsakes.Button_SavePicture)
            .Placed(new Vector2(0f, 1f), new Vector2(SideInset, -(BadgesMiddle - PictureButtonHeight / 2f)), new Vector2(BadgeWidth, PictureButtonHeight));
        // As narrow as the badges: its words take two lines rather than a size too small to read.
        var label = picture.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(14f, 14f, 14f, 10f);
        label.SceneObject.GetComponent<TextLabel>()!.Wrap = true;
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    private const float PictureButtonHeight = 128f;

    /// <summary>The middle of the badges' column beside the match, from the card's top.</summary>
    private const float BadgesMiddle = (HeadingTop + PercentageTop + 120f) / 2f;

    private const float MainButtonWidth = CardWidth - 2f * SideInset;
    private const float SideInset = (CardWidth - 2f * SideButtonWidth) / 3f;

    /// <summary>The video mark at a button's left end: this button plays a rewarded video first.</summary>
    private static void VideoMark(RectTransform button)
    {
        var mark = UiObjects.CreateRect("Video", button).Placed(new Vector2(0f, 0.5f), new Vector2(26f, 4f), new Vector2(64f, 64f));
        var icon = mark.AddImage(UiStyleSprites.Video, UiStyle.OnAccent);
        icon.KeepProportions = true;
        icon.RaycastTarget = false;
        button.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretched(100f, 14f, 24f, 6f);
    }

    /// <summary>The burst of coins, drawn over everything, flying into <paramref name="coinIcon"/>.</summary>
    public static CoinEffect BuildCoinBurst(RectTransform canvas, RectTransform coinIcon)
    {
        // From about where the card's stars stand.
        var burst = UiObjects.CreateRect("Coin Burst", canvas);
        burst.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.At(new Vector2(1f, 0.5f), new Vector2(-CardMargin - CardWidth / 2f, 0f), new Vector2(10f, 10f)),
            Portrait = RectPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, CardMargin + CardHeight), new Vector2(10f, 10f)),
        });
        return burst.SceneObject.AddComponent(new CoinEffect
        {
            _CoinPrefab = new Template("Coin", BuildCoin),
            _RadiusMin = 140f,
            _RadiusMax = 320f,
            _BurstSpeed = 2.2f,
            _BurstAnimCurve = static lerp => 1.6f - 1.2f * lerp,
            _ToTargetSpeed = 1_000_000f,
            _TargetPoint = coinIcon.Transform,
        });
    }

    private static SceneObject BuildCoin()
    {
        var coin = new SceneObject("Coin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(72f, 72f);
        var image = rect.AddImage(UiStyleSprites.Coin, UiStyle.Gold);
        image.KeepProportions = true;
        image.RaycastTarget = false;
        return coin;
    }

    /// <summary>The finished piece's bow: lifted a little and grown, then turning slowly to show itself off.</summary>
    public static AnimationController AddFinishAnimation(SceneObject log, SceneObject targetQuad, Material logMaterial)
    {
        var start = log.Transform.LocalPosition;
        var scale = log.Transform.LocalScale;
        var clip = new AnimationClip(LevelCompletePanel.FinishTrigger, 0.9f)
            .Event(0f, () => targetQuad.SetActive(false))
            .Track(t =>
            {
                log.Transform.LocalPosition = start + new Vector3(0f, 0.25f * t, 0f);
                log.Transform.LocalScale = scale * (1f + 0.06f * t);
            }, AnimationEase.OutBack)
            .Track(t => logMaterial.SetFloat(Game.Carving.WoodCuttingController.RotateSpeedProperty, 1.2f * t), AnimationEase.InOutSine);
        var animator = log.AddComponent(new AnimationController { Enabled = false });
        animator.AddTransition(LevelCompletePanel.FinishTrigger, clip);
        return animator;
    }

    /// <summary>The capsule of one engine (each uploads its own texture).</summary>
    private sealed class BarFillCapsuleSprite
    {
        public Sprite Sprite { get; } = CapsuleTexture.Create(
            (int)MathF.Round((BarWidth - 2f * BarFillInset) * BarFillTexels), (int)MathF.Round((BarHeight - 2f * BarFillInset) * BarFillTexels), "Score Fill");
    }
}
