namespace Turnery.Platform.Raylib.Drawing;

/// <summary>The one list of what the window draws, in order within each stage.</summary>
public static class DrawPasses
{
    public static IDrawPass[] Create() =>
    [
        new BaseLayerPass(),
        new MeshPass(),
        new SpritePass(),
        new ParticlePass(),
        new UiPass(),
    ];
}
