using Turnery.Content.Scenes.Splash;
using Turnery.Content.Templates;
using Turnery.Game.Ads;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Scenes;

/// <summary>
/// The managers that live for the whole run: adverts, persistent data, the persistent canvas (loading
/// screen and message popup), audio, the sound effects and the language switcher. The first scene makes them; a scene
/// opened on its own (a developer's --scene) makes whichever are still missing, so it works alone too.
/// </summary>
public static class PersistentManagers
{
    public static void AddMissing(Scene scene)
    {
        var templates = Engine.Current.Templates;
        if (AdManager.Instance is null)
        {
            scene.Add(SplashScene.BuildAdManager());
        }
        if (PersistentData.Instance is null)
        {
            templates.Find(PersistentDataTemplates.PersistentDataTemplate)?.Instantiate();
        }
        if (PersistentCanvas.Instance is null)
        {
            templates.Find(PersistentCanvasTemplates.CanvasTemplate)?.Instantiate();
        }
        if (AudioManager.Instance is null)
        {
            templates.Find(AudioTemplates.AudioManagerTemplate)?.Instantiate();
        }
        if (SoundEffects.Instance is null)
        {
            templates.Find(AudioTemplates.SoundEffectsTemplate)?.Instantiate();
        }
        if (LocalizationChanger.Instance is null)
        {
            scene.Add(LanguageTemplates.CreateChanger());
        }
    }
}
