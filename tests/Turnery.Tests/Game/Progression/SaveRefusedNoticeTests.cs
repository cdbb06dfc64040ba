using Turnery.Game.Notices;
using Turnery.Game.State;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression;

/// <summary>A save the disk refuses, as the player meets it: told once a run, the game going on with what it holds.</summary>
public sealed class SaveRefusedNoticeTests
{
    [Theory]
    [InlineData("progress")]
    [InlineData("preferences")]
    public void A_refused_save_tells_the_player_once_a_run_and_the_game_goes_on(string first)
    {
        using var game = new GameFlowHost();
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);
        var data = game.Ads.Host.DataFolder;
        var levels = PersistentData.Instance!.LevelDataHolder.LevelDatas;
        // A file where the data folder was: every save is refused until it is a folder again.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way");
        try
        {
            Action save = first == "progress" ? () => SaveLoadManager.SaveData(levels) : () => PrefsManager.SetCoinCount(40);
            save();
            var box = InfoBox.Instance!;
            Assert.True(box.SceneObject.ActiveSelf);
            Assert.Equal(SaveRefusedNotice.Text, box.infoText!.Text);
            box.HidePopup();

            SaveLoadManager.SaveData(levels);
            PrefsManager.SetCoinCount(50);
            new Turnery.Game.State.OwnPieceProgress().Record("bowl.png", 2);

            Assert.False(box.SceneObject.ActiveSelf);
            Assert.Equal(50, PrefsManager.GetCoinCount());
        }
        finally
        {
            File.Delete(data);
            Directory.CreateDirectory(data);
        }
    }
}
