using Turnery.Platform.Scenes;

namespace Turnery.Content;

/// <summary>Builds one authored scene, with its authored values, into an empty scene.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build(Scene scene);
}
