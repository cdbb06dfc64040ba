using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Tells whether the world would draw this frame exactly as it drew the last: the same sight (window size,
/// view, background), the same live mesh and sprite renderers in the same states, no particles now or
/// then (they move every frame), and no drawn mesh whose shader moves its picture with the clock while the
/// clock moved. Asked for the frame's damage, it also says where the two frames can differ: where each
/// changed renderer lies now and lay then, and where live particles are and were; a new sight, or a
/// renderer come or gone, damages the whole window. It knows the renderers of every world pass in
/// <see cref="DrawPasses"/>; a pass drawing anything else has to be taught here, or a kept world (or a
/// frame drawn only where it changed) would miss its changes.
/// </summary>
public sealed class WorldChanges
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleRenderer> _particles = [];
    private readonly ConditionalWeakTable<Mesh, MeshBox> _boxes = [];
    private readonly Dictionary<Renderer, UiPixelRect> _pixels = new(ReferenceEqualityComparer.Instance);
    private Frame _frame = new();
    private Frame _last = new();
    private WorldSight? _lastSight;
    private float _lastTime;

    /// <summary>
    /// Takes this frame's world and says whether it draws as the one taken before; the first frame never
    /// does. <paramref name="movesWithClock"/> tells whether a material's picture moves when the clock does.
    /// With a <paramref name="damage"/>, the blocks where this frame's world can differ from the last go into it.
    /// </summary>
    public bool IsStill(Engine engine, WorldSight sight, float time, Func<Material, bool> movesWithClock, FrameDamage? damage = null)
    {
        (_frame, _last) = (_last, _frame);
        _frame.Clear();
        _pixels.Clear();
        var sameSight = _lastSight == sight;
        var placed = damage is not null && sameSight;
        var clockMoved = time != _lastTime;
        var moving = false;
        engine.CollectActive(_meshes);
        foreach (var renderer in _meshes)
        {
            if (renderer.Mesh is not null && renderer.Material is not null)
            {
                var movesNow = clockMoved && movesWithClock(renderer.Material);
                _frame.Meshes.Add(MeshRendererState.Of(renderer));
                _frame.MeshMoves.Add(movesNow);
                _frame.MeshPixels.Add(placed ? Placed(renderer, PixelsOf(renderer, sight)) : default);
                moving |= movesNow;
            }
        }
        engine.CollectActive(_sprites);
        foreach (var renderer in _sprites)
        {
            if (renderer.Sprite is not null)
            {
                _frame.Sprites.Add(SpriteRendererState.Of(renderer));
                _frame.SpritePixels.Add(placed ? Placed(renderer, PixelsOf(renderer, sight)) : default);
            }
        }
        engine.CollectActive(_particles);
        foreach (var renderer in _particles)
        {
            var effect = renderer.GetComponent<ParticleEffect>();
            var live = effect is { ParticleCount: > 0 };
            _frame.HasParticles |= live;
            _frame.ParticleRenderers.Add(renderer);
            _frame.ParticlePixels.Add(placed ? Placed(renderer, live ? PixelsOf(renderer, effect!, sight) : default) : default);
        }
        var sameMeshes = CollectionsMarshal.AsSpan(_frame.Meshes).SequenceEqual(CollectionsMarshal.AsSpan(_last.Meshes));
        var sameSprites = CollectionsMarshal.AsSpan(_frame.Sprites).SequenceEqual(CollectionsMarshal.AsSpan(_last.Sprites));
        var still = sameSight && !moving && !_frame.HasParticles && !_last.HasParticles && sameMeshes && sameSprites;
        if (damage is not null && !still)
        {
            AddDamage(damage, sameSight);
        }
        _lastSight = sight;
        _lastTime = time;
        return still;
    }

    /// <summary>The window pixels each renderer taken this frame can touch; filled only when a damage was asked for under the same sight as the frame before.</summary>
    public IReadOnlyDictionary<Renderer, UiPixelRect> Pixels => _pixels;

    /// <summary>Forgets the frames taken, so the next one is not still.</summary>
    public void Forget() => _lastSight = null;

    private void AddDamage(FrameDamage damage, bool sameSight)
    {
        if (!sameSight || !SameRenderers())
        {
            damage.AddWhole();
            return;
        }
        for (var i = 0; i < _frame.Meshes.Count; i++)
        {
            if (_frame.MeshMoves[i] || !_frame.Meshes[i].Equals(_last.Meshes[i]))
            {
                damage.Add(_frame.MeshPixels[i]);
                damage.Add(_last.MeshPixels[i]);
            }
        }
        for (var i = 0; i < _frame.Sprites.Count; i++)
        {
            if (!_frame.Sprites[i].Equals(_last.Sprites[i]))
            {
                damage.Add(_frame.SpritePixels[i]);
                damage.Add(_last.SpritePixels[i]);
            }
        }
        for (var i = 0; i < _frame.ParticlePixels.Count; i++)
        {
            damage.Add(_frame.ParticlePixels[i]);
            damage.Add(_last.ParticlePixels[i]);
        }
    }

    /// <summary>Whether the same renderers draw in the same order as last frame, whatever their states.</summary>
    private bool SameRenderers()
    {
        if (_frame.Meshes.Count != _last.Meshes.Count || _frame.Sprites.Count != _last.Sprites.Count || _frame.ParticleRenderers.Count != _last.ParticleRenderers.Count)
        {
            return false;
        }
        for (var i = 0; i < _frame.Meshes.Count; i++)
        {
            if (_frame.Meshes[i].Renderer != _last.Meshes[i].Renderer)
            {
                return false;
            }
        }
        for (var i = 0; i < _frame.Sprites.Count; i++)
        {
            if (_frame.Sprites[i].Renderer != _last.Sprites[i].Renderer)
            {
                return false;
            }
        }
        for (var i = 0; i < _frame.ParticleRenderers.Count; i++)
        {
            if (_frame.ParticleRenderers[i] != _last.ParticleRenderers[i])
            {
                return false;
            }
        }
        return true;
    }

    private UiPixelRect Placed(Renderer renderer, UiPixelRect pixels)
    {
        _pixels[renderer] = pixels;
        return pixels;
    }

    /// <summary>Where the mesh lands: its box, placed. Every world shader only places its vertices, so nothing it draws falls outside.</summary>
    private UiPixelRect PixelsOf(MeshRenderer renderer, in WorldSight sight)
    {
        var mesh = renderer.Mesh!;
        var box = _boxes.GetValue(mesh, static _ => new MeshBox());
        if (box.Positions != mesh.PositionsVersion || box.Topology != mesh.TopologyVersion || !box.Measured)
        {
            (box.Min, box.Max) = mesh.Bounds();
            box.Positions = mesh.PositionsVersion;
            box.Topology = mesh.TopologyVersion;
            box.Measured = true;
        }
        if (mesh.VertexCount == 0)
        {
            return default;
        }
        var bounds = new ScreenBounds(sight);
        bounds.AddBox(box.Min, box.Max, renderer.Transform.LocalToWorld);
        return bounds.Pixels;
    }

    private static UiPixelRect PixelsOf(SpriteRenderer renderer, in WorldSight sight)
    {
        var corners = SpriteGeometry.Corners(renderer.Sprite!, renderer.Transform.Position, renderer.Transform.Rotation, renderer.Transform.LossyScale);
        var bounds = new ScreenBounds(sight);
        bounds.Add(corners.BottomLeft);
        bounds.Add(corners.BottomRight);
        bounds.Add(corners.TopRight);
        bounds.Add(corners.TopLeft);
        return bounds.Pixels;
    }

    private static UiPixelRect PixelsOf(ParticleRenderer renderer, ParticleEffect effect, in WorldSight sight)
    {
        var bounds = new ScreenBounds(sight);
        foreach (var particle in effect.Particles)
        {
            var reach = new Vector3(MathF.Abs(ParticlePass.Reach(particle, effect, renderer)));
            bounds.AddBox(particle.Position - reach, particle.Position + reach, Matrix4x4.Identity);
        }
        return bounds.Pixels;
    }

    /// <summary>One frame's world as taken: each renderer's state, whether it moved with the clock, and the pixels it can touch.</summary>
    private sealed class Frame
    {
        public List<MeshRendererState> Meshes { get; } = [];

        public List<bool> MeshMoves { get; } = [];

        public List<UiPixelRect> MeshPixels { get; } = [];

        public List<SpriteRendererState> Sprites { get; } = [];

        public List<UiPixelRect> SpritePixels { get; } = [];

        public List<ParticleRenderer> ParticleRenderers { get; } = [];

        public List<UiPixelRect> ParticlePixels { get; } = [];

        public bool HasParticles { get; set; }

        public void Clear()
        {
            Meshes.Clear();
            MeshMoves.Clear();
            MeshPixels.Clear();
            Sprites.Clear();
            SpritePixels.Clear();
            ParticleRenderers.Clear();
            ParticlePixels.Clear();
            HasParticles = false;
        }
    }

    /// <summary>A mesh's box in its own frame, measured again only when its vertices moved.</summary>
    private sealed class MeshBox
    {
        public Vector3 Min { get; set; }

        public Vector3 Max { get; set; }

        public int Positions { get; set; }

        public int Topology { get; set; }

        public bool Measured { get; set; }
    }
}
