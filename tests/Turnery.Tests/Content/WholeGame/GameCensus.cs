using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>What a run holds at one moment: the objects of both scenes, the running timed tasks, the textures not yet collected and the heap.</summary>
public readonly record struct GameCensus(string Scene, int KeptObjects, int SceneObjects, int TimedTasks, int Textures, long HeapBytes)
{
    /// <summary>Counts after a full collection, so only what something still holds is counted.</summary>
    public static GameCensus Take(Engine engine)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var active = engine.Scenes.ActiveScene;
        return new GameCensus(
            active?.Name ?? "",
            CountObjects(engine.Scenes.PersistentScene.RootObjects),
            active is null ? 0 : CountObjects(active.RootObjects),
            engine.Tasks.Count,
            Texture.UncollectedCount,
            GC.GetTotalMemory(forceFullCollection: true));
    }

    private static int CountObjects(IReadOnlyList<SceneObject> objects)
    {
        var count = 0;
        foreach (var sceneObject in objects)
        {
            if (!sceneObject.IsDestroyed)
            {
                count += 1 + CountObjects(sceneObject.Children);
            }
        }
        return count;
    }

    public override string ToString() =>
        $"{Scene}: {KeptObjects} kept and {SceneObjects} scene objects, {TimedTasks} timed tasks, {Textures} textures, {HeapBytes / 1024 / 1024.0:0.0} MB heap";
}
