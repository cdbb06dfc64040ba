using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// While nothing in the world changes (see <see cref="WorldChanges"/>), the world is not drawn again: its
/// picture, taken from the window once the world had held still for a frame, is laid down instead, and
/// only the interface draws over it. The frame after any change draws the world afresh. A world that
/// changes every frame, such as a spinning log, costs no copy: the picture is first taken on a frame that
/// repeats the last. A frame drawn only where it changed draws the whole window on the frame the picture
/// is taken, since the rest of the window still holds last frame's interface.
/// </summary>
public sealed class StillWorld : IDisposable
{
    private readonly WorldChanges _changes = new();
    private readonly KeptPicture _picture = new();
    private readonly Func<Material, bool> _movesWithClock;
    private ShaderLibrary? _shaders;
    private bool _still;
    private bool _keepThisFrame;
    private bool _kept;

    public StillWorld() => _movesWithClock = MovesWithClock;

    /// <summary>
    /// Takes this frame's world (the context's view set) before it is drawn; with a <paramref name="damage"/>,
    /// adds where it can differ from last frame's.
    /// </summary>
    public void Take(DrawContext context, FrameDamage? damage)
    {
        _shaders = context.Shaders;
        var sight = new WorldSight(GetRenderWidth(), GetRenderHeight(), context.View, context.Camera?.BackgroundColor ?? Rendering.Color.Black);
        _still = _changes.IsStill(context.Engine, sight, context.Engine.Clock.Time, _movesWithClock, damage);
        if (!_still)
        {
            _kept = false;
        }
        _keepThisFrame = _still && !_kept;
        if (_keepThisFrame)
        {
            damage?.AddWhole();
        }
    }

    /// <summary>The window pixels each world renderer can touch this frame, as <see cref="Take"/> worked them out.</summary>
    public IReadOnlyDictionary<Renderer, UiPixelRect> Pixels => _changes.Pixels;

    /// <summary>Lays down the kept world and says so when nothing changed since it was drawn; otherwise the world has to be drawn, then <see cref="AfterDrawing"/> called.</summary>
    public bool LaidDown(DrawContext context)
    {
        if (_still && _kept)
        {
            _picture.LayDown(context.Multisampled);
            return true;
        }
        return false;
    }

    /// <summary>Takes the world just drawn into the kept picture when it repeated the frame before.</summary>
    public void AfterDrawing(DrawContext context)
    {
        if (!_keepThisFrame)
        {
            return;
        }
        _picture.Fit(GetRenderWidth(), GetRenderHeight());
        _picture.TakeFromWindow(context.Clip);
        _kept = true;
        _keepThisFrame = false;
    }

    private bool MovesWithClock(Material material) => _shaders!.Get(material.ShaderName).MovesWithClock(material);

    public void Dispose() => _picture.Dispose();
}
