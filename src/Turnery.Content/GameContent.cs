using System.Reflection;
using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Content;

/// <summary>The authored content: every scene builder and template source of this assembly, and its resources.</summary>
public static class GameContent
{
    public const string FirstScene = Scenes.StartScene.Name;

    /// <summary>The resources embedded from Data/.</summary>
    public static IResourceProvider CreateResources() => new EmbeddedResourceProvider(typeof(GameContent).Assembly);

    /// <summary>Registers every scene and template with the engine.</summary>
    public static void Install(Engine engine)
    {
        foreach (var type in ConcreteTypes<ITemplateSource>())
        {
            foreach (var template in ((ITemplateSource)Activator.CreateInstance(type)!).CreateTemplates())
            {
                engine.Templates.Register(template);
            }
        }
        foreach (var type in ConcreteTypes<ISceneBuilder>())
        {
            var builder = (ISceneBuilder)Activator.CreateInstance(type)!;
            engine.Scenes.Register(builder.SceneName, builder.Build);
        }
    }

    private static IEnumerable<Type> ConcreteTypes<T>() =>
        typeof(GameContent).Assembly.GetTypes()
            .Where(static t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(static t => t.FullName, StringComparer.Ordinal);
}
