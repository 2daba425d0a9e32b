/*
 * Plays a looping three-second tone and a series of short shots through a hidden host, then checks
 * whichever outcome the machine allows. SoundReady picks the branch: the device's mixer must hold
 * the loop as a stream and let it go once stopped, or the runtime must be on the silent mixer with
 * a single message about it and no errors.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.Objects;
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// The sound path with whatever the machine has: with a device, voices reach it (a long loop as a stream)
/// and leave it when stopped; without one, the game runs on silent after one log line.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Visual")]
public sealed class SoundTests
{
    [VisualFact]
    public void VoicesReachTheDeviceOrTheGameRunsSilent()
    {
        var runtime = new Runtime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Title = "Sound test", Hidden = true, Sound = true, TargetFps = 0 });
        var go = new GameObject("Speaker");
        var music = go.AddComponent<AudioSource>();
        music.Clip = Tone("music", 3f, 220f);
        music.Loop = true;
        music.Play();
        var shots = new GameObject("Gun").AddComponent<AudioSource>();
        for (var i = 0; i < 60; i++)
        {
            // Six shots, at frames 0, 10 and so on to 50, so short sounds start while the loop
            // plays.
            if (i % 10 == 0)
            {
                shots.PlayOneShot(Tone("shot", 0.05f, 880f));
            }

            host.Frame();
        }

        if (host.SoundReady)
        {
            var mixer = host.AudioMixer!;
            Assert.Same(mixer, runtime.Audio().Mixer);
            // The shots have been played as well, so a count of one also shows that they leave no
            // streams behind.
            Assert.Equal(1, mixer.StreamCount);
            music.Stop();
            // The count is read after another frame, which gives the stop a chance to reach the
            // mixer.
            host.Frame();
            Assert.Equal(0, mixer.StreamCount);
        }
        else
        {
            Assert.Same(SilentMixer.Instance, runtime.Audio().Mixer);
            Assert.Single(runtime.Log.Entries, e => e.Message.Contains("silent", StringComparison.Ordinal));
            Assert.Equal(0, runtime.Log.Count(LogLevel.Error));
        }
    }

    private static AudioClip Tone(string name, float seconds, float hz)
    {
        // The cast drops a part sample: 0.05 s at 22050 Hz is 1102.5, so the shot has 1102
        // samples.
        var n = (int)(seconds * 22050);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            samples[i] = 0.2f * MathF.Sin(2f * MathF.PI * hz * i / 22050f);
        }

        return new AudioClip(name, samples, 1, 22050);
    }
}
