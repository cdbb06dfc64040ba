using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>The message popup: one message at a time, a new one replacing the last.</summary>
public sealed class InfoBox : Popup<InfoBox>
{
    public TextLabel? infoText;

    public void Show(string msg)
    {
        if (infoText.Exists())
        {
            infoText!.Text = msg;
        }
        ShowPopup();
    }
}
