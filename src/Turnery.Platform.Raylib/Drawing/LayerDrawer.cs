using Raylib_cs;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the see-through mesh renderers whose shader declares a layer of its own (see
/// <see cref="Gpu.ShaderSource.DeclaresLayer"/>): each is drawn alone into a <see cref="KeptPicture"/>,
/// drawn again only when its state, the view or the window's size changes, and every frame its own mesh
/// lays that picture down pixel for pixel, so only the pixels it covers cost anything and the depth test
/// hides it where it hid before. The picture holds colour times alpha, so laying it down blends as
/// drawing the mesh itself would, overlaps within the mesh included.
/// </summary>
public sealed unsafe class LayerDrawer : IDisposable
{
    // The picture is the window's size, so the pixel's own texel is the one it shows.
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 kept = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            if (kept.a <= 0.0)
            {
                discard;
            }
            finalColor = kept;
        }
        """;

    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly Dictionary<MeshRenderer, Layer> _layers = [];
    private readonly List<MeshRenderer> _gone = [];
    private readonly MeshDrawer _drawer = new();
    private Raylib_cs.Material _material;
    private bool _loaded;
    private int _frame;

    /// <summary>Draws <paramref name="renderer"/>, whose mesh and material must be set, through its kept picture.</summary>
    public void Draw(MeshRenderer renderer, DrawContext context)
    {
        var parts = context.Meshes.Get(renderer.Mesh!);
        if (parts.IsEmpty)
        {
            return;
        }
        if (!_layers.TryGetValue(renderer, out var layer))
        {
            layer = new Layer();
            _layers[renderer] = layer;
        }
        layer.LastFrame = _frame;
        var state = (MeshRendererState.Of(renderer), GetRenderWidth(), GetRenderHeight(), context.View);
        if (layer.Picture.IsEmpty || layer.Drawn != state)
        {
            Redraw(layer, renderer, context, state.Item2, state.Item3);
            layer.Drawn = state;
        }
        if (!_loaded)
        {
            _material = LoadMaterialDefault();
            _material.Shader = LoadShaderFromMemory(PlacedVertexShader.Source, FragmentSource);
            _loaded = true;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = layer.Picture.Texture;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var placement = WorldView.ForRaylib(renderer.Transform.LocalToWorld);
        foreach (var part in parts)
        {
            DrawMesh(part, _material, placement);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Keeps the picture of <paramref name="renderer"/> for a frame it is not drawn in, as where the window is cut it would show nothing.</summary>
    public void Keep(MeshRenderer renderer)
    {
        if (_layers.TryGetValue(renderer, out var layer))
        {
            layer.LastFrame = _frame;
        }
    }

    /// <summary>Ends a frame: lets go of the pictures of renderers not drawn (or kept) in it.</summary>
    public void EndFrame()
    {
        foreach (var (renderer, layer) in _layers)
        {
            if (layer.LastFrame != _frame)
            {
                _gone.Add(renderer);
            }
        }
        foreach (var renderer in _gone)
        {
            _layers.Remove(renderer, out var layer);
            layer!.Picture.Dispose();
        }
        _gone.Clear();
        _frame++;
    }

    private void Redraw(Layer layer, MeshRenderer renderer, DrawContext context, int width, int height)
    {
        layer.Picture.Fit(width, height);
        layer.Picture.Begin(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as in the window; alpha adds up as coverage, so the picture holds colour times alpha.
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthTest();
        _drawer.Draw(renderer, context);
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        layer.Picture.End(context.Clip);
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values)
        {
            layer.Picture.Dispose();
        }
        _layers.Clear();
        _drawer.Dispose();
        if (_loaded)
        {
            // Unloads the shader too; the picture in the albedo map belongs to its layer.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
            UnloadMaterial(_material);
            _loaded = false;
        }
    }

    private sealed class Layer
    {
        public KeptPicture Picture { get; } = new();

        public (MeshRendererState Renderer, int Width, int Height, WorldView View) Drawn { get; set; }

        public int LastFrame { get; set; }
    }
}
