namespace Turnery.Game.State;

/// <summary>The scene names the game loads.</summary>
public static class Constants
{
    /// <summary>The first scene: the logo, the ad start-up and the app-open advert.</summary>
    public const string Scene_Splash = "Splash";

    public const string Scene_MainMenu = "MainMenu";

    public const string Scene_LevelSelect = "LevelSelect";

    public const string Scene_PieceDesigner = "PieceDesigner";

    /// <summary>Free turning: the lathe with no target and no score.</summary>
    public const string Scene_Workshop = "Workshop";

    public const string Scene_Game = "SampleScene";
}
