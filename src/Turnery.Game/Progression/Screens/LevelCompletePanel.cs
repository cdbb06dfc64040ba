using System.Collections;
using System.Globalization;
using Turnery.Game.Ads;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The end of a level: it counts the match up on screen along a bar marked at the star thresholds, turns it
/// into stars and coins, records the stars and unlocks the next level when the level is passed, then says
/// in its headline whether the level is passed and offers the buttons to go on or to try again.
/// Each time it becomes active it runs the whole sequence again.
/// </summary>
public sealed class LevelCompletePanel : Behaviour
{
    public const string FinishTrigger = "FinishAnim";
    public const float MainButtonDelay = 1f;

    internal ParticleEffect? _Fireworks;
    internal TextLabel? _PercentageTextObj;
    internal TextLabel? _Headline;
    internal Image? _ScoreBarFill;

    /// <summary>One tick per star threshold on the score bar, its star under it.</summary>
    internal List<RectTransform> _ThresholdTicks = [];
    internal List<Star> _Stars = [];

    /// <summary>One badge per <see cref="FinishingStage"/>, in its order, shown beside the match when that stage was done over the piece.</summary>
    internal List<SceneObject> _StageBadges = [];
    private bool _pays = true;

    internal SceneObject? _NextLevelButtons;
    internal SceneObject? _RestartLevelButtons;
    internal float _PercentageFillSpeed = 1f;
    internal float _StarPopupDelay = 0.35f;
    internal AnimationController? _LogAnimator;
    internal CoinEffect? _CoinEffect;
    internal SceneObject? _NextLevelButton;
    internal SceneObject? _RestartLevelButton;
    internal SceneObject? _MainUIObject;

    /// <summary>The buttons that save or replay the finished piece, shown with either group.</summary>
    internal SceneObject? _KeepsakeButtons;

    private float _percentageScore;
    private int _coinsReceived;

    public float PercentageScore => _percentageScore;

    public int CoinsReceived => _coinsReceived;

    /// <summary>The headline of a passed card.</summary>
    public const string PassedHeadline = "Level complete!";

    /// <summary>The headline of a failed card; its place takes the match the first star needs.</summary>
    public const string FailedHeadline = "Not quite: {0}% needed";

    /// <summary>The headline the card shows for a match: whether it passes, and if not, what it needed.</summary>
    public static string Headline(float percentage) => LevelScore.IsPassed(percentage)
        ? Localization.Translate(PassedHeadline)
        : Localization.Format(FailedHeadline, GameSettings.StarPercentage[0]);

    protected override void Start()
    {
        for (var i = 0; i < _ThresholdTicks.Count && i < GameSettings.StarPercentage.Count; i++)
        {
            var threshold = GameSettings.StarPercentage[i];
            var tick = _ThresholdTicks[i];
            tick.AnchorMin = new System.Numerics.Vector2(threshold / 100f, tick.AnchorMin.Y);
            tick.AnchorMax = new System.Numerics.Vector2(threshold / 100f, tick.AnchorMax.Y);
        }
    }

    protected override void OnEnable()
    {
        // The verdict waits for the count to reach the match.
        if (_Headline.Exists())
        {
            _Headline!.Text = string.Empty;
        }
        _MainUIObject?.SetActive(false);
        _NextLevelButtons?.SetActive(false);
        _RestartLevelButtons?.SetActive(false);
        _KeepsakeButtons?.SetActive(false);
        foreach (var badge in _StageBadges)
        {
            badge.SetActive(false);
        }
        // A new completion pays only for itself: a triple-coins video from an earlier showing adds nothing now.
        _coinsReceived = 0;
        StopAllTasks();
        StartTask(PercentageCountUp());
        GameSceneManager.DestroyToolInHand();
    }

    private IEnumerator PercentageCountUp()
    {
        if (_LogAnimator.Exists())
        {
            _LogAnimator!.Enabled = true;
            _LogAnimator.SetTrigger(FinishTrigger);
        }
        var p = LevelScore.RoundPercentage(WoodCuttingController.Instance?.CalculateEasierPercentage() ?? 0f);
        _percentageScore = p;
        var t = 0f;
        while (true)
        {
            ShowPercentage(LevelScore.Round(p * MathF.Min(t, 1f)));
            t += Engine.Current.Clock.DeltaTime * _PercentageFillSpeed;
            yield return null;
            if (t > 1f)
            {
                break;
            }
        }
        ShowPercentage(p);
        if (_Headline.Exists())
        {
            _Headline!.Text = Headline(p);
        }
        ShowStageBadges();
        // A level pays for every pass; a piece of the day only for the day's first.
        _pays = true;
        if (LevelScore.IsPassed(p))
        {
            _pays = RecordStars(LevelScore.StarCount(p));
            _Fireworks?.Play();
        }
        StartTask(StarReveal(p));
    }

    /// <summary>
    /// With the verdict, the badges of the finishing stages done over the piece; they earn nothing of their
    /// own, the match alone makes the stars and coins.
    /// </summary>
    private void ShowStageBadges()
    {
        if (WoodCuttingController.Instance is not { } controller)
        {
            return;
        }
        for (var i = 0; i < _StageBadges.Count; i++)
        {
            var stage = (FinishingStage)i;
            var share = StageProgress.Of(stage, controller.WoodStrengths, controller.TargetStrengths, controller.Layers);
            _StageBadges[i].SetActive(StageProgress.IsEarned(share) && WorkedOn(stage, controller.Recording));
        }
    }

    /// <summary>
    /// Whether the player used the stage's tool on the wood: an uncarved log is already smooth, and a badge
    /// for a stage never done would praise nothing.
    /// </summary>
    private static bool WorkedOn(FinishingStage stage, CarvingRecording recording)
    {
        var kind = stage switch
        {
            FinishingStage.Smoothing => CarvingStepKind.Smooth,
            FinishingStage.Polishing => CarvingStepKind.Polish,
            _ => CarvingStepKind.Paint,
        };
        foreach (var step in recording.Steps)
        {
            if (step.Kind == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Replaces the level's stars and unlocks the next level, which saves. The last level has no next
    /// level, so its stars are saved here, or they would be lost when the game closes.
    /// </summary>
    /// <returns>Whether this result pays its coins.</returns>
    private static bool RecordStars(int stars)
    {
        if (PersistentData.Instance is not { ActiveLevelData: { } level } data)
        {
            return true;
        }
        if (level.DailyDate is { } day)
        {
            level.Stars = Math.Max(level.Stars, stars);
            return data.DailyProgress.Record(day, stars);
        }
        level.Stars = stars;
        if (level.PieceName is { } piece)
        {
            // The player's own piece is not in the catalogue: its stars are kept by its name.
            data.PieceProgress.Record(piece, stars);
            return true;
        }
        if (GameSceneManager.Instance?.UnlockNextLevel() != true)
        {
            SaveLoadManager.SaveData(data.LevelDataHolder.LevelDatas);
        }
        return true;
    }

    private void ShowPercentage(float value)
    {
        if (_PercentageTextObj.Exists())
        {
            _PercentageTextObj!.Text = value.ToString("0", CultureInfo.InvariantCulture) + "%";
        }
        if (_ScoreBarFill.Exists())
        {
            _ScoreBarFill!.FillAmount = Math.Clamp(value / 100f, 0f, 1f);
        }
    }

    private IEnumerator StarReveal(float p)
    {
        var starCount = LevelScore.StarCount(p);
        foreach (var star in _Stars)
        {
            star.SceneObject.SetActive(false);
        }
        if (starCount > 0 && _pays)
        {
            var reward = LevelScore.CoinReward(starCount);
            _CoinEffect?.InitCoins(reward);
            _coinsReceived = reward;
            AssignCoinReward(reward);
        }
        for (var i = 0; i < _Stars.Count && i < 3; i++)
        {
            if (i < starCount)
            {
                _Stars[i].EnableStar();
                SoundEffects.Instance?.Play(SoundCue.StarPop);
            }
            else
            {
                _Stars[i].DisableStar();
            }
            _Stars[i].SceneObject.SetActive(true);
            yield return new WaitForSeconds(_StarPopupDelay);
        }
        SetActiveButton(LevelScore.IsPassed(p));
    }

    private static void AssignCoinReward(int reward) => PrefsManager.SetCoinCount(PrefsManager.GetCoinCount() + reward);

    private void SetActiveButton(bool passed)
    {
        var group = passed ? _NextLevelButtons : _RestartLevelButtons;
        var other = passed ? _RestartLevelButtons : _NextLevelButtons;
        var main = passed ? _NextLevelButton : _RestartLevelButton;
        main?.SetActive(false);
        other?.SetActive(false);
        group?.SetActive(true);
        _KeepsakeButtons?.SetActive(true);
        if (main is not null)
        {
            PersonalUtility.Delay(() => main.SetActive(true), MainButtonDelay, this);
        }
    }

    /// <summary>A rewarded video that, once watched, pays this completion's reward twice more.</summary>
    public void Button_Get3XCoins()
    {
        // Only from the panel on screen; a video asked for at any other moment would pay for nothing shown.
        if (SceneObject.ActiveInHierarchy)
        {
            AdManager.Instance?.ShowRewardedVideoAd(Reward3XCoins);
        }
    }

    /// <summary>
    /// Runs even when the scene has moved on meanwhile (a network may report the reward after the video
    /// closes): the coins were earned, and the balance does not belong to the scene.
    /// </summary>
    private void Reward3XCoins()
    {
        PrefsManager.SetCoinCount(PrefsManager.GetCoinCount() + 2L * _coinsReceived);
        Shop.UpdateCoinTexts();
    }
}
