using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Languages;
using Turnery.Platform;

namespace Turnery.Game.Notices;

/// <summary>Tells the player where something they saved went, from the data folder, and offers that folder in the file manager.</summary>
public static class SavedNotice
{
    public const string Saved = "Saved to {0}";

    /// <summary>Characters a line of the message holds at the smallest type size: a dated file name fits whole.</summary>
    public const int LineLength = 34;

    /// <param name="title">The message's title, a key of the localization table.</param>
    /// <param name="path">What was written: a file, or a folder of files.</param>
    /// <param name="folder">The folder the Open folder button shows.</param>
    public static void Show(string title, string path, string folder)
    {
        var shown = PathText.InDataFolder(path, Engine.Current.Files.PersistentDataPath, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), LineLength);
        // A scene without a message popup (the splash) has the log line alone.
        InfoBox.Instance?.Show(title, Localization.Format(Saved, shown), folder);
    }
}
