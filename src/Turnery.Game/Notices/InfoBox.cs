using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Notices;

/// <summary>
/// The message popup: one message at a time under its title, a new one replacing the last. A message about
/// something saved offers the folder it went into.
/// </summary>
public sealed class InfoBox : Popup<InfoBox>
{
    public const string DefaultTitle = "Message";
    public const string FolderNotOpened = "The folder could not be opened; the log says why.";

    public TextLabel? infoText;
    public TextLabel? titleText;
    public SceneObject? openFolderButton;

    /// <summary>The folder the Open folder button shows; none while the message names no folder.</summary>
    public string? Folder { get; private set; }

    public void Show(string msg) => Show(DefaultTitle, msg);

    /// <param name="title">A key of the localization table, so the title follows a change of language while it shows.</param>
    /// <param name="folder">When given, the Open folder button offers it.</param>
    public void Show(string title, string msg, string? folder = null)
    {
        ShowTitle(title);
        if (infoText.Exists())
        {
            infoText!.Text = msg;
        }
        Folder = folder;
        if (openFolderButton.Exists())
        {
            openFolderButton!.SetActive(folder is not null);
        }
        ShowPopup();
    }

    public void Button_OpenFolder()
    {
        if (Folder is not { } folder)
        {
            return;
        }
        if (Engine.Current.Device.FolderOpener.Open(folder) is { } problem)
        {
            Engine.Current.Log.Warning($"The folder '{folder}' could not be opened: {problem}");
            Show(Localization.Translate(FolderNotOpened));
            return;
        }
        HidePopup();
    }

    private void ShowTitle(string title)
    {
        if (!titleText.Exists())
        {
            return;
        }
        if (titleText!.SceneObject.GetComponent<LocalizationComponent>() is { } localized)
        {
            localized._CustomKey = true;
            localized.ChangeKey(title);
            localized.SetText();
        }
        else
        {
            titleText.Text = Localization.Translate(title);
        }
    }
}
