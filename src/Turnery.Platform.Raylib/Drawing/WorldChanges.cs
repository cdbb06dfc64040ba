using System.Runtime.InteropServices;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Tells whether the world would draw this frame exactly as it drew the last: the same sight (window size,
/// view, background), the same live mesh and sprite renderers in the same states, no particles now or
/// then (they move every frame), and no drawn mesh whose shader moves its picture with the clock while the
/// clock moved. It knows the renderers of every world pass in <see cref="DrawPasses"/>; a pass drawing
/// anything else has to be taught here, or a kept world would miss its changes.
/// </summary>
public sealed class WorldChanges
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleRenderer> _particles = [];
    private List<MeshRendererState> _meshStates = [];
    private List<MeshRendererState> _lastMeshStates = [];
    private List<SpriteRendererState> _spriteStates = [];
    private List<SpriteRendererState> _lastSpriteStates = [];
    private WorldSight? _lastSight;
    private float _lastTime;
    private bool _hadParticles;

    /// <summary>
    /// Takes this frame's world and says whether it draws as the one taken before; the first frame never
    /// does. <paramref name="movesWithClock"/> tells whether a material's picture moves when the clock does.
    /// </summary>
    public bool IsStill(Engine engine, WorldSight sight, float time, Func<Material, bool> movesWithClock)
    {
        (_meshStates, _lastMeshStates) = (_lastMeshStates, _meshStates);
        (_spriteStates, _lastSpriteStates) = (_lastSpriteStates, _spriteStates);
        _meshStates.Clear();
        _spriteStates.Clear();
        var clockMoved = time != _lastTime;
        var moving = false;
        engine.CollectActive(_meshes);
        foreach (var renderer in _meshes)
        {
            if (renderer.Mesh is not null && renderer.Material is not null)
            {
                _meshStates.Add(MeshRendererState.Of(renderer));
                moving |= clockMoved && movesWithClock(renderer.Material);
            }
        }
        engine.CollectActive(_sprites);
        foreach (var renderer in _sprites)
        {
            if (renderer.Sprite is not null)
            {
                _spriteStates.Add(SpriteRendererState.Of(renderer));
            }
        }
        engine.CollectActive(_particles);
        var hasParticles = false;
        foreach (var renderer in _particles)
        {
            hasParticles |= renderer.GetComponent<ParticleEffect>() is { ParticleCount: > 0 };
        }
        var still = _lastSight == sight
            && !moving
            && !hasParticles
            && !_hadParticles
            && CollectionsMarshal.AsSpan(_meshStates).SequenceEqual(CollectionsMarshal.AsSpan(_lastMeshStates))
            && CollectionsMarshal.AsSpan(_spriteStates).SequenceEqual(CollectionsMarshal.AsSpan(_lastSpriteStates));
        _lastSight = sight;
        _lastTime = time;
        _hadParticles = hasParticles;
        return still;
    }

    /// <summary>Forgets the frames taken, so the next one is not still.</summary>
    public void Forget() => _lastSight = null;
}
