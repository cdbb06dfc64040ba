using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Notices;

/// <summary>
/// Tells the player, once a run, that a save was refused: the game plays on with what it holds, the log says
/// why, and more refusals in the same run would only repeat the message.
/// </summary>
public static class SaveRefusedNotice
{
    public const string Text = "Your progress could not be saved; the log says why.";

    /// <summary>Tells of the progress files' refused saves, and of the preferences' too (coins, bought tools, settings).</summary>
    public static void Install(Engine engine)
    {
        SaveRefusals.Listen(engine, Tell);
        engine.Preferences.SaveFailed += Tell;
    }

    /// <summary>Shows the message, unless this run showed it already; a scene without a message popup (the splash) leaves it to the next refusal.</summary>
    public static void Tell()
    {
        if (Engine.CurrentOrNull is not { } engine || InfoBox.Instance is not { } box || engine.Services.Find<Told>() is not null)
        {
            return;
        }
        engine.Services.Set(new Told());
        box.Show(Localization.Translate(Text));
    }

    /// <summary>Kept by a run that has told the player.</summary>
    private sealed class Told;
}
