using System.Numerics;
using Turnery.Game.Exports;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// The game-over panel: a card under the finished piece with the match counting up, three stars, and the
/// buttons to go on (next level, replay, triple coins for a video) or to try again (restart, skip the level
/// for a video); and the coin burst that flies the reward into the coin label.
/// </summary>
public static class SampleSceneCompletion
{
    public const float CardWidth = 980f;
    public const float CardHeight = 960f;
    public const float StarSize = 160f;

    public static (SceneObject Panel, LevelCompletePanel Completion) Build(
        RectTransform safe, GameSceneManager manager, SceneObject mainUi, CoinEffect coinEffect, AnimationController logAnimator, ParticleEffect fireworks)
    {
        var panel = UiObjects.CreateRect("Game Over Panel", safe).Stretched();
        var card = UiStyleWidgets.Card(panel, "Level Complete");
        card.Placed(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(CardWidth, CardHeight));

        var heading = UiStyleWidgets.Label(card, "Match Heading", "Match", UiStyle.BodySize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 70f));
        var percentage = UiStyleWidgets.Label(card, "Match Percentage", "0%", 150f, UiStyle.Ink, TextAnchor.MiddleCenter);
        percentage.Font = UiStyle.HeadingFont;
        percentage.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 180f));

        var stars = new List<Star>();
        for (var i = 0; i < 3; i++)
        {
            stars.Add(BuildStar(card, i));
        }

        var completion = card.SceneObject.AddComponent(new LevelCompletePanel
        {
            _Fireworks = fireworks,
            _PercentageTextObj = percentage,
            _Stars = stars,
            _PercentageFillSpeed = 0.8f,
            _StarPopupDelay = 0.35f,
            _LogAnimator = logAnimator,
            _CoinEffect = coinEffect,
            _MainUIObject = mainUi,
        });
        (completion._NextLevelButtons, completion._NextLevelButton) = PassedButtons(card, manager, completion);
        (completion._RestartLevelButtons, completion._RestartLevelButton) = FailedButtons(card, manager);
        completion._KeepsakeButtons = KeepsakeButtons(card);
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, completion);
    }

    /// <summary>A star that pops in when it is shown: filled gold when earned, a pale shape when not.</summary>
    private static Star BuildStar(RectTransform card, int index)
    {
        var rect = UiObjects.CreateRect($"Star {index + 1}", card)
            .Placed(new Vector2(0.5f, 1f), new Vector2((index - 1) * (StarSize + 40f), index == 1 ? -300f : -320f), new Vector2(StarSize, StarSize));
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
            .Placed(new Vector2(0f, 0f), new Vector2(60f, SecondRowY), new Vector2(420f, UiStyle.ButtonHeight));
        VideoMark(triple);
        UiStyleWidgets.Button(group, "Replay Button", "Replay", UiStyle.Walnut, manager.Button_RestartWithAd)
            .Placed(new Vector2(1f, 0f), new Vector2(-60f, SecondRowY), new Vector2(420f, UiStyle.ButtonHeight));
        var next = UiStyleWidgets.Button(group, "Next Level Button", "Next level", UiStyle.Accent, manager.Button_NextLevel)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, UiStyle.ButtonHeight));
        group.SceneObject.SetActive(false);
        return (group.SceneObject, next.SceneObject);
    }

    private static (SceneObject Group, SceneObject Main) FailedButtons(RectTransform card, GameSceneManager manager)
    {
        var group = UiObjects.CreateRect("Restart Level Buttons", card).Stretched();
        var skip = UiStyleWidgets.Button(group, "Skip Level Button", "Skip level", UiStyle.Secondary, manager.Button_NextLevelWatchAd)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, SecondRowY), new Vector2(560f, UiStyle.ButtonHeight));
        VideoMark(skip);
        var restart = UiStyleWidgets.Button(group, "Try Again Button", "Try again", UiStyle.Accent, manager.Button_RestartWithAd)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, UiStyle.ButtonHeight));
        group.SceneObject.SetActive(false);
        return (group.SceneObject, restart.SceneObject);
    }

    /// <summary>Between the stars and the main buttons: the piece saved as a 3D model, and its carving replayed.</summary>
    private static SceneObject KeepsakeButtons(RectTransform card)
    {
        var group = UiObjects.CreateRect("Keepsake Buttons", card).Stretched();
        var keepsakes = group.SceneObject.AddComponent<PieceKeepsakes>();
        UiStyleWidgets.Button(group, "Save Model Button", "Save 3D model", UiStyle.InkMuted, keepsakes.Button_SaveModel)
            .Placed(new Vector2(0f, 0f), new Vector2(60f, KeepsakeRowY), new Vector2(420f, KeepsakeButtonHeight));
        UiStyleWidgets.Button(group, "Time-lapse Button", "Time-lapse", UiStyle.InkMuted, keepsakes.Button_TimeLapse)
            .Placed(new Vector2(1f, 0f), new Vector2(-60f, KeepsakeRowY), new Vector2(420f, KeepsakeButtonHeight));
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    private const float KeepsakeButtonHeight = 96f;
    private const float KeepsakeRowY = 368f;
    private const float SecondRowY = 214f;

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
        var burst = UiObjects.CreateRect("Coin Burst", canvas).Placed(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(10f, 10f));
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
}
