/*
 * Checks the order in which renderers are drawn and which of them are collected for drawing. The
 * two sorting tests place the same layout in a scene, once as sprites and once as meshes, and
 * compare the names after sorting. The last test builds its own scene, with one renderer for each
 * reason to be left out.
 */
using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class DrawOrderTests
{
    /// <summary>
    /// A smaller Z is nearer. "under" is the nearest of all yet has the lowest order, so order must
    /// outweigh depth; the twins tie on both and must keep their scene order.
    /// </summary>
    private static readonly (string Name, int Order, float Z)[] Layout =
        [("front", 0, -1f), ("back", 0, 2f), ("top", 1, 5f), ("over", 1, -2f), ("under", -1, -3f), ("twinA", 0, 0f), ("twinB", 0, 0f)];

    /// <summary>
    /// The list is filled by the scene's builder, so it holds the renderers in layout order only
    /// once the host has started.
    /// </summary>
    private static List<T> Place<T>(TestHost host) where T : Renderer, new()
    {
        var placed = new List<T>();
        host.Engine.Scenes.Register("World", scene =>
        {
            foreach (var (name, order, z) in Layout)
            {
                var sceneObject = new SceneObject(name);
                sceneObject.Transform.LocalPosition = new Vector3(0f, 0f, z);
                var renderer = sceneObject.AddComponent<T>();
                renderer.SortingOrder = order;
                placed.Add(renderer);
                scene.Add(sceneObject);
            }
        });
        host.Start("World");
        return placed;
    }

    [Fact]
    public void Images_go_by_sorting_order_then_far_before_near_then_scene_order()
    {
        using var host = new TestHost();
        var drawn = Place<SpriteRenderer>(host);

        DrawOrder.Sort(drawn);

        Assert.Equal(["under", "back", "twinA", "twinB", "front", "top", "over"], drawn.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Opaque_meshes_go_near_before_far_between_the_layers_behind_and_over_them()
    {
        using var host = new TestHost();
        var drawn = Place<MeshRenderer>(host);

        DrawOrder.SortMeshes(drawn);

        // Only order 0 turns round, to Z -1, 0, 0, 2. Order 1 still runs far to near, 5 before -2,
        // as it does for images.
        Assert.Equal(["under", "front", "twinA", "twinB", "back", "top", "over"], drawn.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Only_live_enabled_renderers_are_collected()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("Sprites", scene =>
        {
            var shown = new SceneObject("shown");
            shown.AddComponent<SpriteRenderer>();
            var disabled = new SceneObject("disabled");
            disabled.AddComponent<SpriteRenderer>().Enabled = false;
            var hiddenParent = new SceneObject("hidden parent");
            var child = new SceneObject("child of hidden");
            child.AddComponent<SpriteRenderer>();
            child.SetParent(hiddenParent);
            // The child stays active itself and must be left out because of its parent.
            hiddenParent.SetActive(false);
            var doomed = new SceneObject("doomed");
            doomed.AddComponent<SpriteRenderer>();
            scene.Add(shown);
            scene.Add(disabled);
            scene.Add(hiddenParent);
            scene.Add(doomed);
        });
        host.Start("Sprites");
        // No frame runs between this and the collecting, so a destroyed object has to drop out at
        // once.
        host.Engine.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "doomed").Destroy();

        var found = new List<SpriteRenderer>();
        host.Engine.CollectActive(found);

        Assert.Equal(["shown"], found.Select(r => r.SceneObject.Name));
    }
}
