/*
 * Streams one clip as looping raylib music. TryStart builds a WAV image in unmanaged memory, opens
 * a stream on it and starts playback; Update must then be called regularly to refill the stream's
 * buffers. A non-null _wav marks the voice as live, and Stop clears it after releasing everything,
 * so later calls touch no freed memory.
 */
using Raylib_cs;
using Turnery.Platform.Device;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// A looping clip streamed by raylib from a WAV image in its own memory. Raylib reads that memory while it
/// streams, so the voice keeps it until the stream is unloaded.
/// </summary>
internal sealed unsafe class RaylibLoopVoice : IAudioVoice
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderBytes = 44;

    private Music _music;
    private byte* _wav;
    private float _volume;

    private RaylibLoopVoice(Music music, byte* wav, float volume)
    {
        _music = music;
        _wav = wav;
        // Goes through the property after _music and _wav are set, so the value is clamped and
        // reaches raylib.
        Volume = volume;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_wav is not null)
            {
                SetMusicVolume(_music, _volume);
            }
        }
    }

    public bool IsPlaying => _wav is not null;

    /// <summary>The voice, or none when raylib cannot stream the clip.</summary>
    public static RaylibLoopVoice? TryStart(AudioClip clip, float volume)
    {
        // Two bytes per sample: 1000 samples need 2044 bytes.
        var size = HeaderBytes + clip.Samples.Length * sizeof(short);
        var wav = (byte*)MemAlloc((uint)size);
        WriteWav(new Span<byte>(wav, size), clip);
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)fileType, wav, size);
        }
        if (!IsMusicValid(music))
        {
            // No voice exists to own the buffer yet, so it is released here.
            MemFree(wav);
            return null;
        }
        // Music is a struct that the voice copies, so the flag must be set before the constructor
        // call.
        music.Looping = true;
        var voice = new RaylibLoopVoice(music, wav, volume);
        PlayMusicStream(music);
        return voice;
    }

    public void Update()
    {
        if (_wav is not null)
        {
            UpdateMusicStream(_music);
        }
    }

    public void Stop()
    {
        if (_wav is null)
        {
            return;
        }
        StopMusicStream(_music);
        // The stream reads from _wav, so it is unloaded before that memory is freed.
        UnloadMusicStream(_music);
        MemFree(_wav);
        // Makes a second Stop do nothing and lets RaylibAudioOutput drop this voice from its list.
        _wav = null;
        _music = default;
    }

    /// <summary>A canonical 16-bit mono PCM WAV file of the clip.</summary>
    internal static void WriteWav(Span<byte> into, AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out its own first 8 bytes: 1000 samples give 36 + 2000 = 2036.
        BitConverter.TryWriteBytes(into[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BitConverter.TryWriteBytes(into[16..], 16);
        BitConverter.TryWriteBytes(into[20..], (short)1);
        BitConverter.TryWriteBytes(into[22..], (short)1);
        BitConverter.TryWriteBytes(into[24..], clip.SampleRate);
        // Bytes per second for one 16-bit channel: a rate of 44100 gives 88200.
        BitConverter.TryWriteBytes(into[28..], clip.SampleRate * sizeof(short));
        BitConverter.TryWriteBytes(into[32..], (short)sizeof(short));
        BitConverter.TryWriteBytes(into[34..], (short)16);
        "data"u8.CopyTo(into[36..]);
        BitConverter.TryWriteBytes(into[40..], dataBytes);
        var samples = into[HeaderBytes..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var sample = clip.Samples[i];
            // Scales like RaylibAudioOutput.ToSound, so a clip is equally loud looped or played
            // once; -1 becomes -32767.
            var value = float.IsFinite(sample) ? (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;
            BitConverter.TryWriteBytes(samples[(i * sizeof(short))..], value);
        }
    }
}
