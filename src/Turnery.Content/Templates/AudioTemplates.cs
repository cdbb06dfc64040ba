using Turnery.Content.Procedural;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Platform.Device;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Templates;

/// <summary>
/// The audio manager with its player, which loops the workshop music from the first scene on, and the sound
/// effects with their synthesized clips (an object of their own: the start-up pass registers one singleton per object).
/// </summary>
public sealed class AudioTemplates : ITemplateSource
{
    public const string AudioManagerTemplate = "AudioManager";
    public const string SoundEffectsTemplate = "SoundEffects";

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(AudioManagerTemplate, Build);
        yield return new Template(SoundEffectsTemplate, BuildSoundEffects);
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject(AudioManagerTemplate);
        // Silent until the manager applies the sound switch, so a player who turned sound off never hears a note.
        holder.AddComponent(new AudioSource { Clip = WorkshopMusic.Loop, Loop = true, PlayOnEnable = true, Volume = 0f });
        holder.AddComponent<AudioManager>();
        return holder;
    }

    private static SceneObject BuildSoundEffects()
    {
        var holder = new SceneObject(SoundEffectsTemplate);
        holder.AddComponent(new SoundEffects
        {
            _CueClips = new()
            {
                [SoundCue.ButtonClick] = new(() => [CueSoundClips.Click]),
                [SoundCue.CoinChime] = new(() => CueSoundClips.Chimes),
                [SoundCue.StarPop] = new(() => [CueSoundClips.Pop]),
                [SoundCue.FireworkBurst] = new(() => [CueSoundClips.FireworkBurst]),
            },
            _LoopClips = new()
            {
                [SoundLoop.LatheHum] = new(() => LatheSoundClips.Hum),
                [SoundLoop.Cutting] = new(() => LatheSoundClips.Cutting),
                [SoundLoop.Sanding] = new(() => LatheSoundClips.Sanding),
            },
        });
        return holder;
    }
}
