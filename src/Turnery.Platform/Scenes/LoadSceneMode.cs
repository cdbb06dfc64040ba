namespace Turnery.Platform.Scenes;

/// <summary>How a scene was loaded; every load replaces the active scene.</summary>
public enum LoadSceneMode
{
    Single,
}
