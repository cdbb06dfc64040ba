using Turnery.Platform;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The back key's one step: the current <see cref="BackAction"/> of the active scene and the kept objects.
/// A full-screen advert on screen owns the key instead: it closes the advert where its close button is
/// offered, as tapping that button does, and does nothing while it is not.
/// </summary>
public static class BackKey
{
    internal static long NextActivation() => ++Engine.Current.Services.Get<BackSteps>().Activations;

    /// <summary>The action Esc would take now, or none when there is nothing to go back from.</summary>
    public static BackAction? Current()
    {
        BackAction? current = null;
        var found = Engine.Current.Services.Get<BackSteps>().Found;
        // Kept objects (the quit question, say) and the active scene alike; only live, enabled ones.
        Engine.Current.CollectActive(found);
        foreach (var action in found)
        {
            if (current is null || action.Layer > current.Layer || (action.Layer == current.Layer && action.Activation > current.Activation))
            {
                current = action;
            }
        }
        // The scratch list would otherwise hold this screen's actions, and with them its scene, after it is left.
        found.Clear();
        return current;
    }

    /// <summary>Takes the current back step; false when there was none.</summary>
    public static bool GoBack()
    {
        if (Engine.Current.Ads.Overlay.FullScreen is { } advert)
        {
            if (!advert.IsCloseOffered)
            {
                return false;
            }
            advert.Close();
            return true;
        }
        if (Current() is not { } action)
        {
            return false;
        }
        action.OnBack?.Invoke();
        return true;
    }

    /// <summary>One engine's back steps: how many actions have come forward so far, and a scratch list to find them in.</summary>
    private sealed class BackSteps
    {
        public long Activations { get; set; }

        public List<BackAction> Found { get; } = [];
    }
}
