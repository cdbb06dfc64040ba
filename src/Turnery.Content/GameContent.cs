using Turnery.Content.Scenes.Designer;
using Turnery.Content.Scenes.Gallery;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Content.Scenes.Splash;
using Turnery.Content.Scenes.Workshop;
using Turnery.Content.Templates;
using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Content;

/// <summary>The authored content: every scene builder and template source, and the embedded resources.</summary>
public static class GameContent
{
    public const string FirstScene = SplashScene.Name;

    /// <summary>
    /// Every scene of the game. The list is written out rather than discovered, so a trimmed or
    /// ahead-of-time compiled build has exactly the same scenes.
    /// </summary>
    public static IReadOnlyList<ISceneBuilder> Scenes { get; } =
    [
        new SplashScene(),
        new MainMenuScene(),
        new LevelSelectScene(),
        new PieceDesignerScene(),
        new SampleScene(),
        new WorkshopScene(),
        new UiGallery(),
    ];

    /// <summary>Every source of templates, written out for the same reason as <see cref="Scenes"/>.</summary>
    public static IReadOnlyList<ITemplateSource> TemplateSources { get; } =
    [
        new PersistentDataTemplates(),
        new ToolTemplates(),
        new LanguageTemplates(),
        new BuyToolPanelTemplates(),
        new PersistentCanvasTemplates(),
        new AudioTemplates(),
        new SettingsPopupTemplates(),
        new ShopTemplates(),
        new LevelSelectTemplates(),
    ];

    /// <summary>The scene names, in the order of <see cref="Scenes"/>.</summary>
    public static IEnumerable<string> SceneNames => Scenes.Select(static scene => scene.SceneName);

    /// <summary>The resources embedded from Data/.</summary>
    public static IResourceProvider CreateResources() => new EmbeddedResourceProvider(typeof(GameContent).Assembly);

    /// <summary>Registers every scene and template with the engine.</summary>
    public static void Install(Engine engine)
    {
        foreach (var source in TemplateSources)
        {
            foreach (var template in source.CreateTemplates())
            {
                engine.Templates.Register(template);
            }
        }
        foreach (var builder in Scenes)
        {
            engine.Scenes.Register(builder.SceneName, builder.Build);
        }
    }
}
