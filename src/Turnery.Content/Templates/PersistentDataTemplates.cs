/*
 * Builds an object whose PersistentData component refers to the engine's shared level and tool
 * catalogues rather than to copies of its own.
 */
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Templates;

/// <summary>The object that holds <see cref="PersistentData"/>; every scene that needs the catalogues creates one.</summary>
public sealed class PersistentDataTemplates : ITemplateSource
{
    public const string PersistentDataTemplate = "PersistentData";

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(PersistentDataTemplate, Build);
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject(PersistentDataTemplate);
        var data = holder.AddComponent<PersistentData>();
        // The first access in an engine reads both catalogues; the next line and later builds get
        // the cached holders.
        data.LevelDataHolder = PersistentCatalogues.Levels;
        data.ToolDataHolder = PersistentCatalogues.Tools;
        return holder;
    }
}
