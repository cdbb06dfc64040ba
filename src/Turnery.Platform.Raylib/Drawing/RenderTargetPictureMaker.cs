using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Timing;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>The window's pictures: render targets drawn with what the window draws with (see <see cref="RenderTargetPicture"/>).</summary>
public sealed class RenderTargetPictureMaker(GpuMeshCache meshes, GpuTextureCache textures, ShaderLibrary shaders, UiFontLibrary fonts, Clock clock) : IPictureMaker
{
    public IOffscreenPicture Create(int width, int height) => new RenderTargetPicture(width, height, meshes, textures, shaders, fonts, clock);
}
