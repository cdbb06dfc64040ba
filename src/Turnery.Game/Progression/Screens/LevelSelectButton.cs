using System.Globalization;
using Turnery.Game.Ads;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Progression.Screens;

/// <summary>One level of the level selection: its shape, and its number and stars, or a lock while it cannot be played.</summary>
public sealed class LevelSelectButton : Behaviour
{
    public const int MaximumStars = 3;

    internal Image? _ShapeImage;
    internal TextLabel? _LevelNumberText;
    internal List<Star> _Stars = [];
    internal SceneObject? _LockImageObj;
    internal LevelData? _levelData;

    public void SetData(LevelData levelData)
    {
        _levelData = levelData;
        if (_ShapeImage.Exists())
        {
            _ShapeImage!.Sprite = levelData.ShapeSprite;
        }
        if (_LevelNumberText.Exists())
        {
            // A piece of the player's own carries its file's name in place of a number.
            _LevelNumberText!.Text = levelData.PieceName is { } piece
                ? Path.GetFileNameWithoutExtension(piece)
                : levelData.LevelNumber.ToString(CultureInfo.InvariantCulture);
        }
        if (levelData.Stars > MaximumStars)
        {
            levelData.Stars = MaximumStars;
        }
        for (var i = 0; i < _Stars.Count && i < MaximumStars; i++)
        {
            _Stars[i].DisableStar();
        }
        for (var i = 0; i < levelData.Stars && i < _Stars.Count; i++)
        {
            _Stars[i].EnableStar();
        }
    }

    protected override void Start()
    {
        if (_levelData is null)
        {
            return;
        }
        var locked = _levelData.Locked;
        _LockImageObj?.SetActive(locked);
        foreach (var star in _Stars)
        {
            star.SceneObject.SetActive(!locked);
        }
        _LevelNumberText?.SceneObject.SetActive(!locked);
    }

    /// <summary>The button's tap: a locked level ignores it, an open one becomes the level played.</summary>
    public void Button_OnClick()
    {
        if (_levelData is null || _levelData.Locked)
        {
            return;
        }
        AdManager.Instance?.HideBannerAd();
        AdManager.Instance?.ShowInterstitialAd();
        if (PersistentData.Instance is { } data)
        {
            data.ActiveLevelData = _levelData;
        }
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_Game);
    }
}
