using Turnery.Platform.Objects;

namespace Turnery.Tests.Support;

/// <summary>Writes each life-cycle call into an event log as "name.Call".</summary>
public sealed class Recorder : Behaviour
{
    public EventLog Log { get; set; } = new();

    public string Label { get; set; } = "";

    public bool RecordFrames { get; set; } = true;

    /// <summary>Runs after the start-up is recorded, to act on other objects in the middle of a start-up round.</summary>
    public Action? AfterStart { get; set; }

    private string Name => Label.Length > 0 ? Label : SceneObject.Name;

    protected override void Awake() => Log.Add($"{Name}.Awake");

    protected override void OnEnable() => Log.Add($"{Name}.OnEnable");

    protected override void Start()
    {
        Log.Add($"{Name}.Start");
        AfterStart?.Invoke();
    }

    protected override void Update()
    {
        if (RecordFrames)
        {
            Log.Add($"{Name}.Update");
        }
    }

    protected override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Log.Add($"{Name}.FixedUpdate");
        }
    }

    protected override void OnDisable() => Log.Add($"{Name}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}
