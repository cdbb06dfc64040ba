using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>What a draw pass may use in one frame: the engine, the main camera's view and the GPU copies of meshes, textures and shaders.</summary>
public sealed class DrawContext(Engine engine, GpuMeshCache meshes, GpuTextureCache textures, ShaderLibrary shaders)
{
    public Engine Engine { get; } = engine;

    public GpuMeshCache Meshes { get; } = meshes;

    public GpuTextureCache Textures { get; } = textures;

    public ShaderLibrary Shaders { get; } = shaders;

    /// <summary>The main camera this frame, or none (then world passes are not called).</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The world view this frame (valid while world passes draw).</summary>
    public WorldView View { get; internal set; }

    /// <summary>Whether the window's own framebuffer is multisampled (a copy into it then has to be drawn, not blitted).</summary>
    public bool Multisampled { get; init; }

    /// <summary>The block of the window this frame draws into; drawing into a picture of its own goes around it.</summary>
    public WindowClip Clip { get; } = new();

    /// <summary>The window pixels each world renderer can touch this frame, where they were worked out (frames drawn only where they changed).</summary>
    public IReadOnlyDictionary<Renderer, UiPixelRect>? WorldPixels { get; internal set; }

    /// <summary>
    /// Whether <paramref name="renderer"/> lies wholly outside the block the window is cut to, so drawing it
    /// would leave no pixel: a frame drawn block by block passes over each renderer only where it shows.
    /// </summary>
    public bool MissesClip(Renderer renderer) =>
        Clip.Rect is { } clip && WorldPixels is { } pixels && pixels.TryGetValue(renderer, out var drawn) && !drawn.Overlaps(clip);

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }
}
