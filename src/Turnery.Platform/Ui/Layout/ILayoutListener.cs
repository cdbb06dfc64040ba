namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// A component that acts on where its canvas's pass has put things (a row deciding whether it must
/// scroll, once it knows how wide its view came out): told after each pass of its canvas.
/// </summary>
public interface ILayoutListener
{
    void OnLaidOut();
}
