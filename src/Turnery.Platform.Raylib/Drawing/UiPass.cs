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
/// (<see cref="UiLayer"/>), again only in the blocks where its draw commands changed, and each frame that
/// layer is laid over the bands of the window the interface covers. While it changes frame after frame (an
/// animation) it is drawn straight, which then costs less, and the layer is drawn again once it settles. A multisampled window, which a real GPU draws, gets the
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
    private readonly UiLayerBands _stale = new();
    private readonly UiLayerBands _covered = new();
    private UiImageDrawer? _images;

    /// <summary>Frames in a row the layer would have had to be drawn again in, where it shows.</summary>
    private int _changingFrames;

    /// <summary>Whether the layer missed frames drawn straight, and is to be drawn again whole.</summary>
    private bool _layerIsBehind;

    public UiPass()
    {
        var engine = Engine.Current;
        _fonts = new UiFontLibrary(engine.Log, new FontFileFinder(FontFolders.FromEnvironment()));
        _texts = new UiTextDrawer(_fonts, _scissor);
        engine.EventSystem.TextMeasurer = _fonts;
    }

    /// <summary>Changing in this many frames in a row makes the interface an animation, drawn straight until it settles.</summary>
    private const int AnimatedAfterFrames = 2;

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
        _stale.Clear();
        var changed = _record.FindChanges(_stale);
        _stale.Build();
        _changingFrames = _stale.Bands.IsEmpty ? 0 : _changingFrames + 1;
        if (_changingFrames >= AnimatedAfterFrames)
        {
            // Changing frame after frame (an animation): drawing the layer again and laying it down would
            // cost more than drawing straight, until it settles.
            _record.Drawn();
            _layerIsBehind = true;
            DrawCommands(context.ScreenHeight);
            return;
        }
        if (_layerIsBehind)
        {
            _stale.Clear();
            _stale.Add(new UiPixelRect(0, 0, context.ScreenWidth, context.ScreenHeight));
            _stale.Build();
        }
        if (changed || _layerIsBehind)
        {
            if (!_stale.Bands.IsEmpty)
            {
                Redraw(context);
            }
            _record.Drawn();
            _layerIsBehind = false;
            Cover(_record.HeldBounds);
        }
        else
        {
            KeepTexturesSent(context);
        }
        _layer.LayDown(_covered.Bands);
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

    /// <summary>Each stale block cleared and drawn again from the commands that reach into it, in order, cut to it.</summary>
    private void Redraw(DrawContext context)
    {
        var bounds = _record.WantedBounds;
        _scissor.ScreenHeight = context.ScreenHeight;
        _layer.BeginRedraw(context.ScreenWidth, context.ScreenHeight);
        foreach (var block in _stale.Bands)
        {
            _scissor.Limit = block;
            _scissor.Set(null);
            UiLayer.Clear();
            for (var i = 0; i < _commands.Count; i++)
            {
                if (bounds[i].Overlaps(block))
                {
                    DrawCommand(_commands[i], context.ScreenHeight);
                }
            }
        }
        _scissor.Limit = null;
        _scissor.Set(null);
        _layer.EndRedraw();
    }

    private void Cover(ReadOnlySpan<UiPixelRect> bounds)
    {
        _covered.Clear();
        foreach (var block in bounds)
        {
            _covered.Add(block);
        }
        _covered.Build();
    }

    private void DrawCommands(int screenHeight)
    {
        _scissor.ScreenHeight = screenHeight;
        foreach (var command in _commands)
        {
            DrawCommand(command, screenHeight);
        }
        _scissor.Set(null);
    }

    private void DrawCommand(in UiDrawCommand command, int screenHeight)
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
