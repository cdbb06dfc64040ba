using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the interface over the world: every live canvas in sorting order, each on a fresh layout, its
/// graphics in scene order. It gives the layout the real fonts' metrics from the start.
/// </summary>
public sealed class UiPass : IDrawPass, IDisposable
{
    private readonly List<UiDrawCommand> _commands = [];
    private readonly List<Canvas> _canvases = [];
    private readonly UiFontLibrary _fonts;
    private readonly UiScissor _scissor = new();
    private UiImageDrawer? _images;
    private readonly UiTextDrawer _texts;

    public UiPass()
    {
        var engine = Engine.Current;
        _fonts = new UiFontLibrary(engine.Log, new FontFileFinder(FontFolders.FromEnvironment()));
        _texts = new UiTextDrawer(_fonts, _scissor);
        engine.EventSystem.TextMeasurer = _fonts;
    }

    public DrawStage Stage => DrawStage.Screen;

    public void Draw(DrawContext context)
    {
        _images ??= new UiImageDrawer(context.Textures, _scissor);
        var events = context.Engine.EventSystem;
        events.UpdateLayouts();
        _scissor.ScreenHeight = context.ScreenHeight;
        _canvases.Clear();
        _canvases.AddRange(events.Canvases);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            _commands.Clear();
            canvas.CollectDrawCommands(_commands);
            foreach (var command in _commands)
            {
                if (command.Graphic is Image)
                {
                    _images.Draw(command, context.ScreenHeight);
                }
                else if (command.Graphic is TextLabel)
                {
                    _texts.Draw(command, context.ScreenHeight);
                }
            }
        }
        _scissor.Set(null);
    }

    public void Dispose() => _fonts.Dispose();
}
