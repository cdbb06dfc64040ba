using System.Numerics;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Templates;

/// <summary>
/// The hand tools, one template per catalogue entry. Each is its image in world space with the blade
/// markers on the image's corners (so the whole image height is the blade height and its width the
/// blade width), the effect at the working edge, and the tool's stiffness while it cuts.
/// </summary>
public sealed class ToolTemplates : ITemplateSource
{
    /// <summary>Image pixels per world unit: a flat chisel's 64 pixels make a blade 0.4 units wide.</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>The tool templates: the six chisels, then the smoothing block, the polishing pad and the brush.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "FlatChisel", "RoundNoseChisel", "SpearPointChisel", "PartingChisel", "BeadChisel", "CoveChisel",
        "SmoothingBlock", "PolishingPad", "PaintBrush",
    ];

    public IEnumerable<Template> CreateTemplates()
    {
        foreach (var chisel in Names.Take(6))
        {
            yield return new Template(chisel, () => Build<ChiselTool>(chisel, 0.55f, ToolEffects.Chips));
        }
        yield return new Template("SmoothingBlock", () => Build<SmoothTool>("SmoothingBlock", 0.75f, ToolEffects.SandingDust));
        yield return new Template("PolishingPad", () => Build<PolishTool>("PolishingPad", 0.8f, ToolEffects.PolishGlints));
        yield return new Template("PaintBrush", () => Build<PaintTool>("PaintBrush", 0.85f, ToolEffects.PaintSpray));
    }

    private static SceneObject Build<T>(string name, float moveHardness, Func<SceneObject, float, ParticleEffect> effect) where T : Tool, new()
    {
        var root = new SceneObject(name);
        var sprite = LoadSprite($"Tools/{name}.png", name);
        var size = sprite.WorldSize;

        var image = new SceneObject("Image");
        var display = image.AddComponent(new SpriteRenderer { Sprite = sprite });
        var start = new SceneObject("BladeStart");
        start.Transform.LocalPosition = new Vector3(-size.X / 2f, -size.Y / 2f, 0f);
        var end = new SceneObject("BladeEnd");
        end.Transform.LocalPosition = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        var effectObject = new SceneObject("Effect");
        effectObject.Transform.LocalPosition = new Vector3(0f, size.Y / 2f - 0.03f, -0.05f);
        var vfx = effect(effectObject, size.X);
        foreach (var child in new[] { image, start, end, effectObject })
        {
            child.SetParent(root);
        }

        var tool = new T { _MoveHardness = moveHardness, _Vfx = vfx, _ChiselStart = start.Transform, _ChiselEnd = end.Transform, _SpriteDisplay = display };
        if (tool is PaintTool brush)
        {
            var bristles = new SceneObject("PaintLayer");
            bristles.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            brush._PaintLayer = bristles.AddComponent(new SpriteRenderer { Sprite = LoadSprite("Tools/PaintBrushBristles.png", name), SortingOrder = 1 });
            bristles.SetParent(root);
        }
        root.AddComponent(tool);
        return root;
    }

    private static Sprite LoadSprite(string resource, string tool)
    {
        var loaded = CatalogueResources.LoadSprite(resource, $"The tool '{tool}'");
        var texture = loaded?.Texture ?? MissingImage();
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit, resource);
    }

    /// <summary>A plain grey blade, so a tool whose image is missing still works (the loader has logged why).</summary>
    private static Texture MissingImage()
    {
        var texture = new Texture(48, 240, TextureFormat.Rgba32, "missing tool image");
        texture.Fill(new Color(0.6f, 0.6f, 0.62f));
        texture.Apply();
        return texture;
    }
}
