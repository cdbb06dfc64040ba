using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>The main menu's question before the game closes: the back key there asks it rather than quitting at once.</summary>
public sealed class QuitConfirmation : Popup<QuitConfirmation>
{
    /// <summary>Opens the question; with none in the scene the game quits at once, as it would have been asked to.</summary>
    public static void Ask()
    {
        if (Instance is { } question)
        {
            question.ShowPopup();
        }
        else
        {
            Quit();
        }
    }

    /// <summary>Progress and preferences are saved as they change, so closing at the end of this frame loses nothing.</summary>
    public static void Quit() => Engine.Current.Quit();
}
