using Turnery.Platform.Device;

namespace Turnery.Game.Sound;

/// <summary>
/// One looping sound whose level glides toward the level asked for, so a cut swells and fades instead of
/// switching with a click. Its voice starts when the level first rises, plays on silently through short
/// pauses (a chisel lifted for a moment resumes mid-loop and restarts no stream), and is stopped after a
/// few silent seconds or at once when the sound is switched off.
/// </summary>
internal sealed class LoopChannel(Lazy<AudioClip>? clip, float fullVolume, float riseSeconds, float fallSeconds)
{
    private const float IdleSecondsBeforeStop = 3f;

    private float _target;
    private float _level;
    private float _idleSeconds;
    private IAudioVoice? _voice;

    /// <summary>The level asked for, 0 (silent) to 1 (full).</summary>
    public float Target
    {
        get => _target;
        set => _target = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The volume the loop sounds at now; 0 when it is not playing.</summary>
    public float Volume => _voice is { IsPlaying: true } ? _voice.Volume : 0f;

    /// <param name="scale">The player's effects volume, 0 when the sound is off: then the loop goes silent at once.</param>
    public void Update(float deltaTime, float scale, IAudioOutput output)
    {
        if (scale <= 0f || clip is null)
        {
            Silence();
            return;
        }
        _level = Glide(_level, _target, deltaTime);
        if (_level > 0f)
        {
            _idleSeconds = 0f;
            if (_voice is { IsPlaying: true })
            {
                _voice.Volume = _level * fullVolume * scale;
            }
            else
            {
                _voice = output.PlayLooping(clip.Value, _level * fullVolume * scale);
            }
            return;
        }
        if (_voice is not null)
        {
            _voice.Volume = 0f;
            _idleSeconds += deltaTime;
            if (_idleSeconds >= IdleSecondsBeforeStop)
            {
                Stop();
            }
        }
    }

    /// <summary>Silent at once, as when the sound is switched off; the level starts again from nothing.</summary>
    public void Silence()
    {
        _level = 0f;
        Stop();
    }

    private float Glide(float level, float target, float deltaTime)
    {
        if (target > level)
        {
            return riseSeconds > 0f ? MathF.Min(target, level + deltaTime / riseSeconds) : target;
        }
        return fallSeconds > 0f ? MathF.Max(target, level - deltaTime / fallSeconds) : target;
    }

    private void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _idleSeconds = 0f;
    }
}
