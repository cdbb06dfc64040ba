namespace Turnery.Game.Foundation.Desktop;

/// <summary>Which back step Esc takes first: an open popup's before the screen's under it.</summary>
public enum BackLayer
{
    Screen,
    Popup,
}
