/*
 * Opens raylib's audio device on construction and plays clips in two ways. Play keeps a small pool
 * of voices per clip, while PlayLooping starts a RaylibLoopVoice and keeps it in a list. Update
 * must be called regularly, because it feeds those streams. Dispose releases loops and sounds
 * before it closes the device they belong to.
 */
using Raylib_cs;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// Sound through raylib. With no sound device nothing plays and nothing fails. Each clip becomes one sound
/// the first time it plays; a clip asked for while it still sounds plays on a short-lived alias, so quick
/// repeats overlap instead of cutting each other off.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaximumVoicesPerClip = 4;

    /// <summary>
    /// Keyed by clip identity, so two clips with equal samples get separate sounds. Entry 0 owns
    /// the sample data; later entries are aliases that share it.
    /// </summary>
    private readonly Dictionary<AudioClip, List<Sound>> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibLoopVoice> _loops = [];
    private readonly Log? _log;

    public RaylibAudioOutput(Log? log = null)
    {
        _log = log;
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
    }

    public bool IsAvailable { get; private set; }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = [ToSound(clip)];
            _voices[clip] = voices;
        }
        // A failed load stays in the dictionary with no frames, so later calls stop here without
        // converting or warning again.
        if (voices[0].FrameCount == 0)
        {
            return;
        }
        // When all voices are busy this yields a default Sound, whose FrameCount of 0 leads into
        // the alias branch.
        var voice = voices.FirstOrDefault(static v => !IsSoundPlaying(v), default);
        if (voice.FrameCount == 0)
        {
            // With four voices sounding, a fifth request is dropped rather than cutting one off.
            if (voices.Count >= MaximumVoicesPerClip)
            {
                return;
            }
            voice = LoadSoundAlias(voices[0]);
            voices.Add(voice);
        }
        SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice);
    }

    public IAudioVoice PlayLooping(AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return new SilentAudioOutput.SilentVoice(clip) { Volume = volume };
        }
        // Callers stop loops themselves, so ended ones are pruned here before another is added.
        _loops.RemoveAll(static loop => !loop.IsPlaying);
        if (RaylibLoopVoice.TryStart(clip, volume) is not { } voice)
        {
            _log?.Warning($"Sound '{clip.Name}' could not be streamed; it stays silent.");
            return new SilentAudioOutput.SilentVoice(clip) { Volume = volume };
        }
        _loops.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var loop in _loops)
        {
            loop.Update();
        }
    }

    /// <summary>16-bit mono samples in raylib's memory, handed over as a wave and freed once the sound holds them.</summary>
    private Sound ToSound(AudioClip clip)
    {
        var samples = (short*)MemAlloc((uint)(clip.Samples.Length * sizeof(short)));
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var sample = clip.Samples[i];
            // Clamping keeps the cast within 16 bits: 0.5 becomes 16383, 2.0 becomes 32767, and
            // NaN or infinity becomes silence.
            samples[i] = float.IsFinite(sample) ? (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;
        }
        var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
        var sound = LoadSoundFromWave(wave);
        // Also frees the samples buffer, which is why it came from MemAlloc.
        UnloadWave(wave);
        if (sound.FrameCount == 0)
        {
            _log?.Warning($"Sound '{clip.Name}' could not be prepared; it stays silent.");
        }
        return sound;
    }

    public void Dispose()
    {
        foreach (var loop in _loops)
        {
            loop.Stop();
        }
        _loops.Clear();
        foreach (var voices in _voices.Values)
        {
            // Aliases go first, from the end down to index 1, since they point into the data that
            // voices[0] frees.
            for (var i = voices.Count - 1; i >= 1; i--)
            {
                UnloadSoundAlias(voices[i]);
            }
            UnloadSound(voices[0]);
        }
        _voices.Clear();
        if (IsAvailable)
        {
            CloseAudioDevice();
            IsAvailable = false;
        }
    }
}
