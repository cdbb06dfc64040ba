using Turnery.Platform.Ads;
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Scenes;
using Turnery.Platform.Storage;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;

namespace Turnery.Platform;

/// <summary>
/// The running game world and its services. One frame (<see cref="Step"/>): hand over log lines and work
/// posted from other threads (<see cref="MainThread"/>); carry out a pending scene load; first-frame start-ups; fixed-rate steps for the time that has passed; interface pointer events; per-frame updates (objects
/// kept across scenes first, then the active scene, each depth first in pre-order); resume timed tasks;
/// end-of-frame destruction; feeding the looping sounds. The host polls input before a frame and draws after it.
/// An engine is the ambient of its run (<see cref="Current"/>): the code that made it, its host loop and the
/// work they start on other threads see it, and several runs (tests side by side) share one process.
/// </summary>
public sealed class Engine : IDisposable
{
    // Flows with the execution context, so a task, thread or timer started from a run sees that run's engine.
    private static readonly AsyncLocal<Engine?> Ambient = new();

    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component> _frameComponents = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<object> _destroyBatch = [];
    private float _fixedAccumulator;

    public Engine(EngineServices services)
    {
        // Two engines in one run would each take the other's singletons and texts for their own.
        if (Ambient.Value is { IsDisposed: false })
        {
            throw new InvalidOperationException("Another engine is running in this run.");
        }
        Ambient.Value = this;
        Log = services.Log;
        Files = services.Files;
        Resources = services.Resources;
        Device = services.Device;
        Audio = services.Audio;
        Preferences = new PreferenceStore(Files, Log);
        Scenes = new SceneLoader(this);
        Ads = new AdNetworks(this);
    }

    /// <summary>The engine of this run.</summary>
    public static Engine Current => CurrentOrNull ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The engine of this run, or none outside any run (and once the run's engine is disposed).</summary>
    public static Engine? CurrentOrNull => Ambient.Value is { IsDisposed: false } engine ? engine : null;

    public static bool IsRunning => CurrentOrNull is not null;

    /// <summary>The state of this engine's global-looking fronts (singletons, texts, pictures made once per run).</summary>
    public ServiceStore Services { get; } = new();

    public bool IsDisposed { get; private set; }

    public Clock Clock { get; } = new();

    /// <summary>The wall clock, for what goes by the calendar (the piece of the day); the game's time is <see cref="Clock"/>. A test sets its own.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Today on the player's own calendar.</summary>
    public DateOnly Today => DateOnly.FromDateTime(Time.GetLocalNow().DateTime);

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    /// <summary>The desktop window: fullscreen and screenshot requests, and whether it is minimised.</summary>
    public DesktopWindow Window { get; } = new();

    public SceneLoader Scenes { get; }

    public TemplateLibrary Templates { get; } = new();

    public EventSystem EventSystem { get; } = new();

    public PreferenceStore Preferences { get; }

    public FileStore Files { get; }

    public IResourceProvider Resources { get; }

    public Log Log { get; }

    public DeviceServices Device { get; }

    public IAudioOutput Audio { get; }

    /// <summary>Makes the pictures the player saves: drawn on the CPU until a window sets its GPU's own.</summary>
    public IPictureMaker Pictures { get; set; } = new HeadlessPictureMaker();

    /// <summary>Work other threads hand to the main loop; run at the start of every frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The stand-ins of the game's two ad networks and the overlay that shows their adverts.</summary>
    public AdNetworks Ads { get; }

    internal TimedTaskScheduler Tasks { get; } = new();

    /// <summary>The interface's layout pass, with its scratch lists.</summary>
    internal UiLayout Layout { get; } = new();

    /// <summary>
    /// Raised once, after the first scene's objects are created and set up and before any of them starts
    /// (later scenes raise <see cref="SceneLoader.SceneLoaded"/> at the same point).
    /// </summary>
    public event Action? AppStarted;

    /// <summary>Set when the game asks to close; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool IsStarted { get; private set; }

    /// <summary>Builds and brings alive the first scene, then raises <see cref="AppStarted"/>.</summary>
    public void Start(string firstScene)
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The engine has already started.");
        }
        IsStarted = true;
        Scenes.StartFirstScene(firstScene, () => AppStarted?.Invoke());
    }

    /// <summary>
    /// Makes this engine the one <see cref="Current"/> gives in the calling context and the work it starts,
    /// as every frame does: for a host that made the engine on one thread and drives it from another.
    /// </summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Ambient.Value = this;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (everything but drawing).</summary>
    public void Step(float deltaTime)
    {
        MakeCurrent();
        Clock.Advance(Window.TimeStands ? 0f : deltaTime);
        Log.DeliverFromOtherThreads();
        MainThread.RunPending(Log);
        DesktopShortcuts.Apply(Input, this);
        Scenes.CarryOutPendingLoad();
        RunStarts();
        _fixedAccumulator += Clock.DeltaTime;
        while (_fixedAccumulator >= Clock.FixedDeltaTime)
        {
            _fixedAccumulator -= Clock.FixedDeltaTime;
            ForEachLiveComponent(static c => c.RaiseFixedUpdate());
        }
        RunStarts();
        EventSystem.Process(Input, Log);
        ForEachLiveComponent(static c => c.RaiseUpdate());
        Tasks.ResumeDue(Clock);
        DestroyPending();
        Audio.Update();
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startBatch)
            {
                component.IsStartQueued = false;
                if (!component.IsStarted && component.IsActiveAndEnabled && component.Owner?.IsLive == true)
                {
                    component.IsStarted = true;
                    Lifecycle.Guard(component, static c => c.RaiseStart());
                }
            }
        }
    }

    /// <summary>
    /// Every live, enabled component of a kind in frame order: objects kept across scenes first, then
    /// the active scene, each depth first in pre-order. Renderers and interface passes draw from it.
    /// </summary>
    public void CollectActive<T>(List<T> into) where T : Component
    {
        into.Clear();
        Collect(Scenes.PersistentScene.RootObjects, into, startedOnly: false);
        if (Scenes.ActiveScene is { } active)
        {
            Collect(active.RootObjects, into, startedOnly: false);
        }
    }

    private void ForEachLiveComponent(Action<Component> call)
    {
        _frameComponents.Clear();
        Collect(Scenes.PersistentScene.RootObjects, _frameComponents, startedOnly: true);
        if (Scenes.ActiveScene is { } active)
        {
            Collect(active.RootObjects, _frameComponents, startedOnly: true);
        }
        foreach (var component in _frameComponents)
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                Lifecycle.Guard(component, call);
            }
        }
    }

    private static void Collect<T>(IReadOnlyList<SceneObject> objects, List<T> into, bool startedOnly) where T : Component
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
            {
                continue;
            }
            var components = sceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T found && found.IsActiveAndEnabled && (found.IsStarted || !startedOnly))
                {
                    into.Add(found);
                }
            }
            Collect(sceneObject.Children, into, startedOnly);
        }
    }

    private void DestroyPending()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyBatch)
            {
                switch (target)
                {
                    case SceneObject sceneObject:
                        Lifecycle.Teardown(sceneObject);
                        break;
                    case Component component:
                        Lifecycle.TeardownComponent(component);
                        component.Owner?.RemoveComponentEntry(component);
                        break;
                }
            }
        }
    }

    /// <summary>Tears every scene down (so every destroy call runs) and frees the run for another engine.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        // The teardown's destroy calls reach their engine as a frame's would.
        var previous = Ambient.Value;
        Ambient.Value = this;
        try
        {
            Scenes.UnloadAll();
            DestroyPending();
        }
        finally
        {
            Ads.Dispose();
            IsDisposed = true;
            Ambient.Value = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
