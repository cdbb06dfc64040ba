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
/// layer is laid over the bands of the window the interface covers. Commands that change frame after frame
/// (an animation) stay out of the layer and are drawn straight over it, with what must stay above them
/// (<see cref="UiLayerRecord"/>). A sparse interface, whose bands would cost more to lay down than its
/// commands cost to draw (<see cref="UiDrawCost"/>), is drawn straight, and so is a multisampled window's,
/// which a real GPU draws, keeping its multisampled edges.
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

    /// <summary>Whether the interface as it last changed is drawn straight, its layer not paying.</summary>
    private bool _drawsStraight;

    /// <summary>Whether the layer missed frames drawn straight, and is to be drawn again whole.</summary>
    private bool _layerIsBehind = true;

    public UiPass()
    {
        var engine = Engine.Current;
        var finder = new FontFileFinder(FontFolders.FromEnvironment());
        _fonts = new UiFontLibrary(engine.Log, finder, PreparedFonts.Take(engine, finder.Folders));
        _texts = new UiTextDrawer(_fonts, _scissor);
        engine.EventSystem.TextMeasurer = _fonts;
    }

    public DrawStage Stage => DrawStage.Screen;

    /// <summary>The interface's typefaces, which offscreen pictures draw their text in too.</summary>
    public UiFontLibrary Fonts => _fonts;

    /// <summary>Whether a frame was prepared whose commands the record has yet to take as shown.</summary>
    private bool _prepared;

    public void Prepare(DrawContext context, FrameDamage? damage)
    {
        if (_prepared)
        {
            _record.Drawn();
        }
        _prepared = true;
        _images ??= new UiImageDrawer(context.Textures, _scissor);
        Collect(context.Engine.EventSystem);
        _scissor.ScreenHeight = context.ScreenHeight;
        if (context.Multisampled)
        {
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
        if (damage is not null)
        {
            _record.AddWindowDamage(damage);
        }
        if (changed)
        {
            var drewStraight = _drawsStraight;
            Cover(_record.WantedBounds, _record.Straight);
            _drawsStraight = !UiDrawCost.LayerPays(_covered.Bands, _record.Wanted, _record.WantedBounds, _record.Straight);
            if (drewStraight != _drawsStraight)
            {
                // The layer and straight drawing agree only to the rounding of their channels.
                damage?.AddWhole();
            }
        }
        if (_drawsStraight)
        {
            _layerIsBehind = true;
        }
        else
        {
            UpdateLayer(context);
        }
    }

    public void Draw(DrawContext context)
    {
        _scissor.Window = context.Clip.Rect;
        if (context.Multisampled || _drawsStraight)
        {
            DrawCommands(context.ScreenHeight, onlyStraight: false);
        }
        else
        {
            _layer.LayDown(_covered.Bands);
            DrawCommands(context.ScreenHeight, onlyStraight: true);
        }
    }

    /// <summary>Draws the layer again where it no longer shows the kept commands, or whole when it fell behind.</summary>
    private void UpdateLayer(DrawContext context)
    {
        if (_layerIsBehind)
        {
            _stale.Clear();
            _stale.Add(new UiPixelRect(0, 0, context.ScreenWidth, context.ScreenHeight));
            _stale.Build();
            _layerIsBehind = false;
        }
        if (!_stale.Bands.IsEmpty)
        {
            Redraw(context);
        }
        else
        {
            KeepTexturesSent(context);
        }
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

    /// <summary>Each stale block cleared and drawn again from the kept commands that reach into it, in order, cut to it.</summary>
    private void Redraw(DrawContext context)
    {
        var bounds = _record.WantedBounds;
        var straight = _record.Straight;
        _layer.BeginRedraw(context.ScreenWidth, context.ScreenHeight);
        foreach (var block in _stale.Bands)
        {
            _scissor.Limit = block;
            _scissor.Set(null);
            UiLayer.Clear();
            for (var i = 0; i < _commands.Count; i++)
            {
                if (!straight[i] && bounds[i].Overlaps(block))
                {
                    DrawCommand(_commands[i], context.ScreenHeight);
                }
            }
        }
        _scissor.Limit = null;
        _layer.EndRedraw(context.Clip);
    }

    /// <summary>The bands the layer is laid over: those of the commands it keeps.</summary>
    private void Cover(ReadOnlySpan<UiPixelRect> bounds, ReadOnlySpan<bool> straight)
    {
        _covered.Clear();
        for (var i = 0; i < bounds.Length; i++)
        {
            if (!straight[i])
            {
                _covered.Add(bounds[i]);
            }
        }
        _covered.Build();
    }

    private void DrawCommands(int screenHeight, bool onlyStraight)
    {
        var straight = _record.Straight;
        for (var i = 0; i < _commands.Count; i++)
        {
            if (!onlyStraight || straight[i])
            {
                DrawCommand(_commands[i], screenHeight);
            }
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
