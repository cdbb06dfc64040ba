/*
 * Plays ordinary, out-of-range and empty clips through one RaylibAudioOutput and judges the
 * outcome by the log text collected in a StringWriter.
 */
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib;

namespace Turnery.EndToEnd;

public sealed class AudioOutputTests
{
    [Fact]
    public void Clips_play_on_the_sound_device_or_quietly_without_one_however_often_and_whatever_their_samples()
    {
        var lines = new StringWriter();
        using var audio = new RaylibAudioOutput(new Log(lines));
        var tone = new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.06f) * 0.5f).ToArray(), 44100);
        var clipped = new AudioClip("clipped", [-3f, 3f, float.NaN, 0.5f, -0.5f], 22050);
        var empty = new AudioClip("empty", [], 44100);

        // Twelve plays of a 0.1 s tone (4410 samples at 44100) follow at once, the second argument
        // rising from 0 to 11/12.
        for (var i = 0; i < 12; i++)
        {
            audio.Play(tone, i / 12f);
        }
        audio.Play(clipped, 2f);
        audio.Play(empty, 1f);

        // test.sh gives the process a null sound device, so there the device is really used.
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is not null)
        {
            Assert.True(audio.IsAvailable);
        }
        // Checked with or without a device, so a missing one must not be logged as an error.
        Assert.DoesNotContain("[error]", lines.ToString());
    }
}
