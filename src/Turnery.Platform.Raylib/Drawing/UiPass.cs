using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the interface over the world: every live canvas in sorting order, each on a fresh layout, its
/// graphics in scene order. It gives the layout the real fonts' metrics from the start. A software renderer
/// pays for every glyph and panel each frame, so the interface is drawn into its own layer
/// (<see cref="UiLayer"/>) only when its draw commands changed, and each frame that layer is laid over the
/// bands of the window the interface covers. A multisampled window, which a real GPU draws, gets the
/// graphics straight, keeping their multisampled edges.
/// </summary>
public sealed class UiPass : IDrawPass, IDisposable
{
    private readonly List<UiDrawCommand> _commands = [];
    private readonly List<Canvas> _canvases = [];
    private readonly UiFontLibrary _fonts;
    private readonly UiScissor _scissor = new();
    private readonly UiTextDrawer _texts;
    private readonly UiLayer _layer = new();
    private readonly UiLayerRecord _record = new();
    private readonly UiLayerBands _bands = new();
    private UiImageDrawer? _images;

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
        Collect(context.Engine.EventSystem);
        if (context.Multisampled)
        {
            DrawCommands(context.ScreenHeight);
            return;
        }
        _record.Begin(context.ScreenWidth, context.ScreenHeight);
        foreach (var command in _commands)
        {
            _record.Add(command);
        }
        if (_record.IsStale)
        {
            Redraw(context);
        }
        else
        {
            KeepTexturesSent(context);
        }
        _layer.LayDown(_bands.Bands);
    }

    /// <summary>Every live canvas's draw commands, in drawing order, laid out first.</summary>
    private void Collect(EventSystem events)
    {
        events.UpdateLayouts();
        _canvases.Clear();
        _canvases.AddRange(events.Canvases);
        _commands.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.CollectDrawCommands(_commands);
            }
        }
    }

    private void Redraw(DrawContext context)
    {
        _bands.Clear();
        foreach (var command in _commands)
        {
            _bands.Add(UiDrawBounds.Of(command, context.ScreenWidth, context.ScreenHeight));
        }
        _bands.Build();
        _layer.BeginRedraw(context.ScreenWidth, context.ScreenHeight);
        DrawCommands(context.ScreenHeight);
        _layer.EndRedraw();
        _record.Drawn();
    }

    private void DrawCommands(int screenHeight)
    {
        _scissor.ScreenHeight = screenHeight;
        foreach (var command in _commands)
        {
            if (command.Graphic is Image)
            {
                _images!.Draw(command, screenHeight);
            }
            else if (command.Graphic is TextLabel)
            {
                _texts.Draw(command, screenHeight);
            }
        }
        _scissor.Set(null);
    }

    /// <summary>Marks the layer's textures used, so their GPU copies are not let go of while only the layer shows them.</summary>
    private void KeepTexturesSent(DrawContext context)
    {
        foreach (var state in _record.Wanted)
        {
            if (state.Sprite is { } sprite)
            {
                context.Textures.Get(sprite.Texture);
            }
        }
    }

    public void Dispose()
    {
        _layer.Dispose();
        _fonts.Dispose();
    }
}
