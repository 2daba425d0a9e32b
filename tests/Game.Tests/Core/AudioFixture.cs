/*
 * Builds a headless run whose mixer records what is played, registers silent clips and writes the
 * music and sound switches to the archive. A test creates its manager only after the constructor
 * has finished, because the manager takes its clips and starting volumes from that state.
 * Disposing the fixture ends the run.
 */
using Game.Core;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.Core;

/// <summary>A run with a recording mixer and short stand-in clips under "Music/", and an audio manager built on it.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture(bool musicOn = true, bool soundOn = true, params string[] clipNames)
    {
        Host = new HeadlessHost();
        Mixer = new RecordingMixer();
        Host.Runtime.Audio().Mixer = Mixer;
        var names = clipNames.Length > 0
            ? clipNames
            : ["Music_MainInterface", "Music_InGame", "Sound_Button", "Sound_HeadShoot", "Sound_GetCoin"];
        foreach (var name in names)
        {
            Host.Runtime.Resources.Register("Music/" + name, Clip(name, name.StartsWith("Music", StringComparison.Ordinal) ? 5f : 0.1f));
        }

        var archive = ArchiveData.GetInstance();
        archive.SetMusicIsOn(musicOn ? 1 : 0);
        archive.SetSoundIsOn(soundOn ? 1 : 0);
    }

    public HeadlessHost Host { get; }

    public RecordingMixer Mixer { get; }

    public AudioManager CreateManager()
    {
        var manager = AudioManager.CreateObject();
        return manager;
    }

    /// <summary>
    /// One channel at 1000 samples a second: 0.1f seconds gives 100 samples, 5f gives 5000.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    public void Dispose() => Host.Dispose();
}
