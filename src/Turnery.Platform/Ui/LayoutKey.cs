using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui;

/// <summary>Everything outside a canvas that its layout depends on: when any of it changes, the canvas is laid out again.</summary>
internal readonly record struct LayoutKey(int Width, int Height, Rect SafeArea, float InterfaceScale, ITextMeasurer Measurer)
{
    public static LayoutKey Of(Engine engine) =>
        new(engine.Screen.Width, engine.Screen.Height, engine.Screen.SafeArea, engine.EventSystem.InterfaceScale, engine.EventSystem.TextMeasurer);
}
