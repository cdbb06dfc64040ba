using Turnery.Platform.Objects;

namespace Turnery.Platform.Scenes;

/// <summary>
/// Scene builders by name, the active scene, the scene of objects that survive scene changes, and loads.
/// A load replaces the active scene at the start of a later frame: the old scene is torn down, the new
/// one built and brought alive (set-up and enable), then <see cref="SceneLoaded"/> is raised, and only
/// then do first-frame start-ups run.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private SceneLoadOperation? _pending;

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", engine) { IsLive = true };
    }

    /// <summary>Raised after a loaded scene's objects are created and set up, before any of them starts.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene of objects that survive scene changes.</summary>
    public Scene PersistentScene { get; }

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene by name; it replaces the active scene at the start of the next frame.</summary>
    public SceneLoadOperation LoadScene(string name) => Request(name, _engine.Clock.FrameCount + 1);

    /// <summary>Loads a scene by name in the background; it replaces the active scene one frame later than a plain load.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => Request(name, _engine.Clock.FrameCount + 2);

    /// <summary>Marks a root object (and its subtree) to survive every later scene change.</summary>
    public void KeepAcrossScenes(SceneObject sceneObject)
    {
        var root = sceneObject.Root;
        if (root != sceneObject)
        {
            _engine.Log.Warning($"'{sceneObject.Name}' is not a root object; its root '{root.Name}' is kept across scenes instead.");
        }
        if (root.Scene != PersistentScene && root.Exists())
        {
            root.MoveTo(null, PersistentScene);
        }
    }

    private SceneLoadOperation Request(string name, long dueFrame)
    {
        var operation = new SceneLoadOperation(name, dueFrame);
        if (!Contains(name))
        {
            _engine.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return operation;
        }
        _pending = operation;
        return operation;
    }

    internal void StartFirstScene(string name, Action appStarted)
    {
        if (!Contains(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        Build(name);
        appStarted();
    }

    /// <summary>Carries out a pending load whose frame has come.</summary>
    internal void CarryOutPendingLoad()
    {
        if (_pending is null || _pending.DueFrame > _engine.Clock.FrameCount)
        {
            return;
        }
        var operation = _pending;
        _pending = null;
        if (ActiveScene is not null)
        {
            Unload(ActiveScene);
        }
        Build(operation.SceneName);
        SceneLoaded?.Invoke(ActiveScene!, LoadSceneMode.Single);
        operation.Complete();
    }

    private void Build(string name)
    {
        // Active while it is built, so templates copied by the builder land in it; alive only once complete.
        var scene = new Scene(name, _engine);
        ActiveScene = scene;
        _builders[name](scene);
        scene.IsLive = true;
        foreach (var root in scene.RootObjects.ToArray())
        {
            Lifecycle.Activate(root);
        }
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            Lifecycle.Teardown(root);
        }
        scene.IsLive = false;
    }

    internal void UnloadAll()
    {
        _pending = null;
        if (ActiveScene is not null)
        {
            Unload(ActiveScene);
            ActiveScene = null;
        }
        Unload(PersistentScene);
    }
}
