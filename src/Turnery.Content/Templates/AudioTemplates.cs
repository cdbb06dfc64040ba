using Turnery.Content.Procedural;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Platform.Device;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Templates;

/// <summary>The audio manager with its player, which loops the workshop music from the first scene on, and the sound effects beside it.</summary>
public sealed class AudioTemplates : ITemplateSource
{
    public const string AudioManagerTemplate = "AudioManager";

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(AudioManagerTemplate, Build);
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject(AudioManagerTemplate);
        // Silent until the manager applies the sound switch, so a player who turned sound off never hears a note.
        holder.AddComponent(new AudioSource { Clip = WorkshopMusic.Loop, Loop = true, PlayOnEnable = true, Volume = 0f });
        holder.AddComponent(new SoundEffects
        {
            _CueClips = new()
            {
                [SoundCue.ButtonClick] = [CueSoundClips.Click],
                [SoundCue.CoinChime] = CueSoundClips.Chimes,
                [SoundCue.StarPop] = [CueSoundClips.Pop],
                [SoundCue.FireworkBurst] = [CueSoundClips.FireworkBurst],
            },
            _LoopClips = new()
            {
                [SoundLoop.LatheHum] = LatheSoundClips.Hum,
                [SoundLoop.Cutting] = LatheSoundClips.Cutting,
                [SoundLoop.Sanding] = LatheSoundClips.Sanding,
            },
        });
        holder.AddComponent<AudioManager>();
        return holder;
    }
}
