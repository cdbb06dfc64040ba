using System.Numerics;
using Raylib_cs;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui.Text;

using static Raylib_cs.Raylib;
using Color = Turnery.Platform.Rendering.Color;
using Material = Turnery.Platform.Rendering.Material;
using Mesh = Turnery.Platform.Rendering.Mesh;
using Rect = Turnery.Platform.Rendering.Rect;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// An offscreen picture on the GPU: a render target <see cref="Supersampling"/> times the picture's size
/// each way, drawn through the window's own shaders, mesh and texture copies and fonts, and averaged down
/// as it is read back, so its edges are smooth though a render target has no multisampling. Each call
/// draws into the target and goes back to the window, its matrices as they were, so a picture made
/// between frames leaves the next frame as it would have been.
/// </summary>
public sealed unsafe class RenderTargetPicture : IOffscreenPicture
{
    public const int Supersampling = 2;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly ShaderLibrary _shaders;
    private readonly UiFontLibrary _fonts;
    private readonly Clock _clock;
    private RenderTexture2D _target;
    private Raylib_cs.Material _material;
    private bool _hasMaterial;

    public RenderTargetPicture(int width, int height, GpuMeshCache meshes, GpuTextureCache textures, ShaderLibrary shaders, UiFontLibrary fonts, Clock clock)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _meshes = meshes;
        _textures = textures;
        _shaders = shaders;
        _fonts = fonts;
        _clock = clock;
        _target = LoadRenderTexture(width * Supersampling, height * Supersampling);
        Draw(static () => ClearBackground(Raylib_cs.Color.Black));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>False when the GPU could not make the render target; the picture then reads back black.</summary>
    public bool IsReady => _target.Id != 0;

    public ITextMeasurer TextMetrics => _fonts;

    public void FillRectangle(Rect area, Color top, Color bottom) => Draw(() => DrawRectangleGradientV(
        (int)MathF.Round(area.X * Supersampling), (int)MathF.Round(area.Y * Supersampling),
        (int)MathF.Round(area.Width * Supersampling), (int)MathF.Round(area.Height * Supersampling),
        RaylibWindow.ToRaylib(top), RaylibWindow.ToRaylib(bottom)));

    public void DrawMesh(Mesh mesh, Material material, Matrix4x4 placement, PictureCamera camera)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        Draw(() =>
        {
            var parts = _meshes.Get(mesh);
            if (parts.IsEmpty)
            {
                return;
            }
            if (!_hasMaterial)
            {
                _material = LoadMaterialDefault();
                _hasMaterial = true;
            }
            var view = WorldView.Of(camera.Position, camera.OrthographicSize, camera.NearClip, camera.FarClip, Width, Height);
            Rlgl.SetMatrixProjection(WorldView.ForRaylib(view.Projection));
            Rlgl.SetMatrixModelView(WorldView.ForRaylib(view.View));
            Rlgl.EnableDepthTest();
            _shaders.Get(material.ShaderName).Apply(material, ref _material, _textures, _clock.Time);
            var transform = WorldView.ForRaylib(placement);
            foreach (var part in parts)
            {
                Raylib_cs.Raylib.DrawMesh(part, _material, transform);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        });
    }

    public void DrawText(string text, UiFont font, float pixelSize, Vector2 topLeft, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        Draw(() =>
        {
            var face = _fonts.Face(font);
            var size = pixelSize * Supersampling;
            var atlas = face.AtlasFor(size);
            var tint = RaylibWindow.ToRaylib(color);
            var x = topLeft.X * Supersampling;
            var y = MathF.Round(topLeft.Y * Supersampling);
            foreach (var character in text)
            {
                if (character != ' ')
                {
                    DrawTextCodepoint(atlas, character, new Vector2(x, y), size, tint);
                }
                x += face.Advance(character) * size;
            }
        });
    }

    public byte[] ReadPixels()
    {
        var rgba = new byte[Width * Height * 4];
        if (!IsReady)
        {
            return rgba;
        }
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var sourceStride = image.Width * 4;
            const int samples = Supersampling * Supersampling;
            var sums = new int[Width * 3];
            for (var y = 0; y < Height; y++)
            {
                Array.Clear(sums);
                for (var dy = 0; dy < Supersampling; dy++)
                {
                    // The target's rows are stored from the bottom up.
                    var row = source.Slice((image.Height - 1 - (y * Supersampling + dy)) * sourceStride, sourceStride);
                    for (var x = 0; x < Width; x++)
                    {
                        for (var dx = 0; dx < Supersampling; dx++)
                        {
                            var at = (x * Supersampling + dx) * 4;
                            sums[3 * x] += row[at];
                            sums[3 * x + 1] += row[at + 1];
                            sums[3 * x + 2] += row[at + 2];
                        }
                    }
                }
                var output = rgba.AsSpan(y * Width * 4, Width * 4);
                for (var x = 0; x < Width; x++)
                {
                    output[4 * x] = (byte)((sums[3 * x] + samples / 2) / samples);
                    output[4 * x + 1] = (byte)((sums[3 * x + 1] + samples / 2) / samples);
                    output[4 * x + 2] = (byte)((sums[3 * x + 2] + samples / 2) / samples);
                    // Blending wears the target's alpha down under soft edges; the picture is opaque.
                    output[4 * x + 3] = 255;
                }
            }
        }
        finally
        {
            UnloadImage(image);
        }
        return rgba;
    }

    /// <summary>Runs <paramref name="drawing"/> into the target and goes back to the window with its matrices as they were.</summary>
    private void Draw(Action drawing)
    {
        if (!IsReady)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        BeginTextureMode(_target);
        try
        {
            drawing();
        }
        finally
        {
            EndTextureMode();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
        if (_hasMaterial)
        {
            // The shader and textures belong to their caches; only the map array is this picture's own.
            MemFree(_material.Maps);
            _hasMaterial = false;
        }
    }
}
