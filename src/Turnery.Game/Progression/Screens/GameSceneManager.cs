using System.Globalization;
using Turnery.Game.Ads;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// Runs the game scene: the level text and coin label, the stages of a level as sets of objects switched
/// on and off, the game-over panel after the last stage, the log repair for a rewarded video, and every
/// way out of the scene (back, restart, next level), with the banner refresh while the scene runs.
/// </summary>
public sealed class GameSceneManager : SceneSingleton<GameSceneManager>, ISettingsOpener
{
    public const string LevelKey = "Level";
    public const float BannerRefreshSeconds = 6f;
    public const float LoadingMinimumSeconds = 1f;
    public const float ReloadDelaySeconds = 0.5f;

    /// <summary>The stage whose tools are the chisels.</summary>
    private const int ShapeStageIndex = 0;

    internal List<StageObjectList> _Stages = [];
    internal SceneObject? _GameOverPanel;
    internal SceneObject? _FixLogButton;
    internal TextLabel? _LevelText;
    public TextLabel? CoinText;

    private TimedTask? _loadBannerCoroutine;
    private Action? _setLevelText;

    private LevelRun? _run;
    private SettingsPause? _settingsPause;

    /// <summary>The stage, the pause and the way out of this level; begun afresh when the scene starts.</summary>
    public LevelRun Run => _run ??= new LevelRun(_Stages.Count);

    /// <summary>The objects of one stage and the further objects its entry by the next button switches off.</summary>
    public readonly record struct StageObjectList(List<SceneObject> Objects, List<SceneObject> ObjectsToDeactivate);

    public int CurrentStageIndex => Run.Stage;

    public bool IsGameOver => Run.IsOver;

    protected override void Start()
    {
        ChooseLevelWhenNoneIsChosen();
        LogLevelPlayed();
        SetLevelText();
        SetOnLanguageChanged();
        if (CoinText.Exists())
        {
            CoinText!.Text = PrefsManager.GetCoinCount().ToString(CultureInfo.InvariantCulture);
        }
        _run = new LevelRun(_Stages.Count);
        _settingsPause = new SettingsPause(_run.SetPaused);
        _settingsPause.Attach();
        foreach (var stage in _Stages)
        {
            SetActive(stage.Objects, false);
        }
        if (_Stages.Count > 0)
        {
            SetActive(_Stages[0].Objects, true);
        }
        else
        {
            Engine.Current.Log.Error("The game scene has no stages; the level ends at the first next.");
        }
        if (LoadingScreen.Instance is { } loading)
        {
            loading.SetOnCloseSingle(LoadBannerAd, this);
            loading.Close();
        }
        else
        {
            LoadBannerAd();
        }
    }

    protected override void OnDestroy()
    {
        _settingsPause?.Detach();
        // The event outlives the scene; a gone manager's label must not be written.
        if (_setLevelText is not null)
        {
            Localization.OnLanguageChanged -= _setLevelText;
        }
        base.OnDestroy();
    }

    /// <summary>The scene opened on its own (no level chosen yet) plays the catalogue's first level.</summary>
    private static void ChooseLevelWhenNoneIsChosen()
    {
        if (PersistentData.Instance is { ActiveLevelData: null } data && data.LevelDataHolder.LevelDatas.Count > 0)
        {
            data.ActiveLevelData = data.LevelDataHolder.LevelDatas[0];
            Engine.Current.Log.Info($"No level was chosen; the game scene plays level {data.ActiveLevelData.LevelNumber}.");
        }
    }

    /// <summary>One line per level started, so a player's log shows what was being played when something went wrong.</summary>
    private static void LogLevelPlayed()
    {
        switch (PersistentData.Instance?.ActiveLevelData)
        {
            case { PieceName: { } piece }:
                Engine.Current.Log.Info($"Playing your piece '{piece}'.");
                break;
            case { } level:
                Engine.Current.Log.Info($"Playing level {level.LevelNumber}.");
                break;
        }
    }

    private void SetLevelText()
    {
        if (!_LevelText.Exists())
        {
            return;
        }
        var level = PersistentData.Instance?.ActiveLevelData;
        if (level?.PieceName is { } piece)
        {
            _LevelText!.Text = Path.GetFileNameWithoutExtension(piece);
            return;
        }
        var word = Localization.Translate(LevelKey);
        _LevelText!.Text = level is not null ? word + " " + level.LevelNumber.ToString(CultureInfo.InvariantCulture) : word;
    }

    private void SetOnLanguageChanged()
    {
        _setLevelText ??= SetLevelText;
        Localization.OnLanguageChanged -= _setLevelText;
        Localization.OnLanguageChanged += _setLevelText;
    }

    private void LoadBannerAd()
    {
        if (AdManager.Instance is { } ads)
        {
            StopTask(_loadBannerCoroutine);
            _loadBannerCoroutine = StartTask(ads.Coroutine_LoadBannerEverySeconds(BannerRefreshSeconds, BannerPosition.Bottom));
        }
    }

    private void StopBannerLoad()
    {
        if (_loadBannerCoroutine is not null)
        {
            StopTask(_loadBannerCoroutine);
            _loadBannerCoroutine = null;
        }
    }

    public void Button_Next()
    {
        if (IsGameOver)
        {
            return;
        }
        foreach (var stage in _Stages)
        {
            SetActive(stage.Objects, false);
        }
        Run.Advance();
        EndRepairAfterShaping();
        if (IsGameOver)
        {
            OnGameOver();
            return;
        }
        var current = _Stages[Run.Stage];
        SetActive(current.Objects, true);
        SetActive(current.ObjectsToDeactivate, false);
        DestroyToolInHand();
    }

    /// <summary>Destroys the first hand tool in the loaded scenes; the next pick comes from the new stage's panel.</summary>
    internal static void DestroyToolInHand()
    {
        if (PersonalUtility.FindComponentInScene<Tool>() is { } tool)
        {
            Destroy(tool.SceneObject);
        }
    }

    private void OnGameOver()
    {
        WoodCuttingController.Instance?.SetRotateSpeed(0f);
        _GameOverPanel?.SetActive(true);
    }

    public void Button_Back()
    {
        if (!BeginLeaving())
        {
            return;
        }
        AdManager.Instance?.ShowInterstitialAd();
        LoadingScreen.Instance?.Show(LoadingMinimumSeconds);
        Engine.Current.Scenes.LoadScene(Constants.Scene_LevelSelect);
    }

    public void Button_Restart() => Restart(withAdvert: false);

    public void Button_RestartWithAd() => Restart(withAdvert: true);

    private void Restart(bool withAdvert)
    {
        if (!BeginLeaving())
        {
            return;
        }
        if (withAdvert)
        {
            AdManager.Instance?.ShowInterstitialAd();
        }
        LoadingScreen.Instance?.Show(LoadingMinimumSeconds);
        PersonalUtility.Delay(static () => Engine.Current.Scenes.LoadScene(Constants.Scene_Game), ReloadDelaySeconds, this);
    }

    public void Button_Settings() => SettingsManager.Instance?.ShowPopup();

    public void Button_NextLevel()
    {
        if (Run.IsLeaving)
        {
            return;
        }
        AdManager.Instance?.ShowInterstitialAd();
        LoadNextLevel();
    }

    public void Button_NextLevelWatchAd()
    {
        if (!Run.IsLeaving)
        {
            AdManager.Instance?.ShowRewardedVideoAd(LoadNextLevelWhileHere);
        }
    }

    private void LoadNextLevelWhileHere()
    {
        if (this.Exists())
        {
            LoadNextLevel();
        }
    }

    /// <summary>
    /// Unlocks the level after the active one and saves the whole catalogue. The last level has none to
    /// unlock: nothing is changed or saved, and the result says so.
    /// </summary>
    public bool UnlockNextLevel()
    {
        var levels = PersistentData.Instance?.LevelDataHolder.LevelDatas;
        var index = ActiveLevelIndex();
        if (levels is null || index < 0 || index + 1 >= levels.Count)
        {
            return false;
        }
        levels[index + 1].Locked = false;
        SaveLoadManager.SaveData(levels);
        return true;
    }

    private static int ActiveLevelIndex()
    {
        // The player's own pieces are not in the catalogue, whatever number they carry.
        if (PersistentData.Instance is not { ActiveLevelData: { PieceName: null } active } data)
        {
            return -1;
        }
        return data.LevelDataHolder.LevelDatas.FindIndex(level => level.LevelNumber == active.LevelNumber);
    }

    private void LoadNextLevel()
    {
        if (!BeginLeaving())
        {
            return;
        }
        UnlockNextLevel();
        var data = PersistentData.Instance;
        var index = ActiveLevelIndex();
        // Nothing in this scene draws to an off-screen target, so there is no target to detach here.
        if (data is not null && index >= 0 && index + 1 < data.LevelDataHolder.LevelDatas.Count)
        {
            data.ActiveLevelData = data.LevelDataHolder.LevelDatas[index + 1];
            LoadingScreen.Instance?.Show(LoadingMinimumSeconds);
            PersonalUtility.Delay(static () => Engine.Current.Scenes.LoadScene(Constants.Scene_Game), ReloadDelaySeconds, this);
            return;
        }
        LoadingScreen.Instance?.Show(LoadingMinimumSeconds);
        // After the last level the way leads back to the menu; after one of the player's own pieces, back
        // to the list it was chosen from.
        Engine.Current.Scenes.LoadScene(data?.ActiveLevelData?.PieceName is null ? Constants.Scene_MainMenu : Constants.Scene_LevelSelect);
    }

    /// <summary>Stops the banner refresh and hides the banner, once; false when a way out has already begun.</summary>
    private bool BeginLeaving()
    {
        if (!Run.BeginLeaving())
        {
            return false;
        }
        StopBannerLoad();
        AdManager.Instance?.HideBannerAd();
        return true;
    }

    /// <summary>
    /// Repair is offered only while the piece is shaped. Restored wood stands above the outline and only a
    /// chisel carves it back down; once the chisels are put away it would spoil the match it was meant to
    /// save, so a slice smoothed below the outline later does not bring it back.
    /// </summary>
    public bool IsRepairOffered => Run.Stage == ShapeStageIndex;

    public void ActivateFixLogButton()
    {
        if (IsRepairOffered)
        {
            _FixLogButton?.SetActive(true);
        }
    }

    private void EndRepairAfterShaping()
    {
        if (!IsRepairOffered)
        {
            DeactivateFixLogButton();
        }
    }

    public void DeactivateFixLogButton() => _FixLogButton?.SetActive(false);

    public void Button_FixLogButton() => AdManager.Instance?.ShowRewardedVideoAd(FixLog);

    private void FixLog()
    {
        // A video's reward that arrives after the shaping ended would put back wood no chisel can reach now.
        if (!this.Exists() || !IsRepairOffered || WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        lathe.FixLog();
        DeactivateFixLogButton();
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var sceneObject in objects)
        {
            if (sceneObject.Exists())
            {
                sceneObject.SetActive(active);
            }
        }
    }
}
