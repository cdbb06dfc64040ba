namespace Turnery.Platform.Scenes;

/// <summary>A scene load in progress; done once the new scene is live.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, long dueFrame)
    {
        SceneName = sceneName;
        DueFrame = dueFrame;
    }

    public string SceneName { get; }

    internal long DueFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
