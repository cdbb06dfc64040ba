using Turnery.Game.Ads;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Exports;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Workshop;

/// <summary>
/// Runs the workshop, free turning at the lathe: the finishing stage the player picks on the stage bar (any,
/// in any order), the wood on the lathe (another wood starts a fresh log of it, and is remembered), the
/// keepsakes' names, the settings popup that pauses the lathe, and the way back to the menu. Nothing here
/// scores the piece, pays coins or unlocks a level.
/// </summary>
public sealed class WorkshopManager : SceneSingleton<WorkshopManager>, ISettingsOpener
{
    internal List<WorkshopStage> _Stages = [];
    internal List<WorkshopWoodButton> _Woods = [];
    internal PieceKeepsakes? _Keepsakes;

    private readonly SettingsPause _settingsPause = new();
    private int _stage = -1;

    /// <summary>Set once the way back has begun, so a second tap does not load the menu twice.</summary>
    private bool _leaving;

    public int CurrentStage => _stage;

    /// <summary>The title a studio picture of the workshop's piece carries, above the wood's name.</summary>
    public const string PictureTitle = "Workshop";

    protected override void Start()
    {
        LoadingScreen.Instance?.Close();
        // The workshop is the player's own time: no banner over the bench.
        AdManager.Instance?.HideBannerAd();
        _settingsPause.Attach();
        ShowStage(0);
        ShowWood();
        Engine.Current.Log.Info($"The workshop turns a log of {WoodCuttingController.Instance?.WoodKind.Id ?? WoodKinds.Pale.Id} wood.");
    }

    protected override void OnDestroy()
    {
        _settingsPause.Detach();
        base.OnDestroy();
    }

    /// <summary>Shows stage <paramref name="index"/>'s tool row in place of the others; the tool in hand, of another stage, is put down.</summary>
    public void Button_Stage(int index)
    {
        if (index == _stage || index < 0 || index >= _Stages.Count)
        {
            return;
        }
        GameSceneManager.DestroyToolInHand();
        ShowStage(index);
    }

    /// <summary>A fresh log of <paramref name="wood"/>, remembered for the next visit; the wood already on the lathe keeps its work.</summary>
    public void Button_Wood(WoodKind wood)
    {
        if (WoodCuttingController.Instance is not { } lathe || lathe.WoodKind == wood)
        {
            return;
        }
        lathe.StartFreshLog(wood);
        WorkshopWood.Remember(wood);
        Engine.Current.Log.Info($"The workshop turns a fresh log of {wood.Id} wood.");
        ShowWood();
    }

    public void Button_Settings() => SettingsManager.Instance?.ShowPopup();

    public void Button_Back()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        LoadingScreen.Instance?.Show(GameSceneManager.LoadingMinimumSeconds);
        Engine.Current.Scenes.LoadScene(Constants.Scene_MainMenu);
    }

    private void ShowStage(int index)
    {
        _stage = index;
        for (var i = 0; i < _Stages.Count; i++)
        {
            foreach (var sceneObject in _Stages[i].Objects)
            {
                sceneObject.SetActive(i == index);
            }
            _Stages[i].Face.Color = i == index ? UiStyle.Accent : UiStyle.Walnut;
        }
    }

    /// <summary>Free turning is not scored: the picture names the workshop and the wood, with no match or stars.</summary>
    private static StudioCaption PictureCaption() =>
        new(Localization.Translate(PictureTitle), [Localization.Translate((WoodCuttingController.Instance?.WoodKind ?? WoodKinds.Pale).NameKey)]);

    /// <summary>Marks the wood on the lathe among the wood buttons, and names the keepsakes after it.</summary>
    private void ShowWood()
    {
        var wood = WoodCuttingController.Instance?.WoodKind ?? WoodKinds.Pale;
        foreach (var button in _Woods)
        {
            button.Face.Color = button.Wood == wood ? UiStyle.Accent : UiStyle.Walnut;
        }
        if (_Keepsakes is not null)
        {
            _Keepsakes._Name = "workshop-" + wood.Id.ToLowerInvariant();
            _Keepsakes._Caption = PictureCaption;
        }
    }
}
