/*
 * Checks what an audio source sends to the mixer and when its voices end. Make wires a recording
 * mixer into a new headless host and adds one source; the tests then play clips, step frames, and
 * compare the source's own state with the mixer's two lists. Played keeps every start in order,
 * while Active holds only the voices still sounding. Clips are silent and have just a length,
 * which at the default 1/60 s frame sets the frame they end on.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The mixer is set before the source
    /// exists, so no start goes unrecorded.
    /// </summary>
    private static (HeadlessHost Host, RecordingMixer Mixer, AudioSource Source) Make()
    {
        var host = new HeadlessHost();
        var mixer = new RecordingMixer();
        host.Runtime.Audio().Mixer = mixer;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        return (host, mixer, source);
    }

    [Fact]
    public void One_shot_plays_over_a_loop_and_the_loop_keeps_going()
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        source.Clip = AudioClip.Silence("music", 1f);
        source.Loop = true;
        source.Volume = 0.3f;
        source.Play();
        host.Step(10);
        source.PlayOneShot(AudioClip.Silence("tick", 0.2f), 0.5f);

        Assert.Equal(2, mixer.Active.Count);
        var tick = mixer.Played[1];
        // The one-shot's volume is multiplied by the source's, 0.3 * 0.5 = 0.15, and its start is
        // stamped with frame 10, the number of steps run before it.
        Assert.Equal(("tick", true, 0.15f, 10), (tick.ClipName, tick.IsOneShot, tick.Volume, tick.Frame));
        Assert.Equal(("music", false, true), (mixer.Played[0].ClipName, mixer.Played[0].IsOneShot, mixer.Played[0].Loop));

        host.Step(60 * 3); // three loops of the music, long after the tick ended
        Assert.False(mixer.IsSounding("tick"));
        Assert.True(mixer.IsSounding("music"));
        Assert.True(source.IsPlaying);
        Assert.Equal(1, mixer.CountPlayed("music")); // looping does not restart the voice
    }

    /// <summary>
    /// The length in frames is seconds / pitch * 60: 1 s at pitch 2 gives 30, so the clip still
    /// plays after 29 frames and has ended after 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 59, true)]
    [InlineData(1f, 1f, 60, false)]
    [InlineData(1f, 2f, 29, true)] // twice the pitch, half the length
    [InlineData(1f, 2f, 30, false)]
    [InlineData(0.5f, 1f, 30, false)]
    public void A_clip_ends_after_its_length_in_real_time(float seconds, float pitch, int frames, bool playing)
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f; // a paused game still plays its sounds
        source.Clip = AudioClip.Silence("jingle", seconds);
        source.Pitch = pitch;
        source.Play();
        host.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, mixer.Active.Count);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on()
    {
        var (host, _, source) = Make();
        using var __ = host;
        source.Clip = AudioClip.Silence("music", 2f);
        source.Play();
        host.Step(30);
        source.Pause();
        host.Step(120);
        Assert.False(source.IsPlaying);
        // The 120 paused frames add nothing: 30 frames give 0.5 s, and the 60 after the pause
        // bring it to 1.5 s, still inside the 2 s clip.
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        source.UnPause();
        host.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too()
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        source.PlayOneShot(AudioClip.Silence("spin", 5f));
        host.Step(5);
        source.Stop();
        // Started right after Stop with no step between, this shows that Stop ends the voices
        // present at the call and does not block later ones.
        source.PlayOneShot(AudioClip.Silence("win", 1f));
        Assert.False(mixer.IsSounding("spin"));
        Assert.True(mixer.IsSounding("win"));
    }

    [Fact]
    public void Play_restarts_and_a_running_track_can_be_recognised()
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        var clip = AudioClip.Silence("Music_MainInterface", 3f);
        source.Clip = clip;
        source.Play();
        host.Step(30);
        Assert.True(source.Clip == clip && source.IsPlaying);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, mixer.CountPlayed("Music_MainInterface"));
        // The second Play counts as a new start but replaces the old voice, so the track never
        // sounds twice at once.
        Assert.Single(mixer.Active);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_disabling_stops()
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        source.Clip = AudioClip.Silence("music", 3f);
        source.Play();
        source.Mute = true;
        // The mixer's volume is read after a step, when the mute has reached the voice, which
        // stays active at volume 0.
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, mixer.Active[0].Volume);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(mixer.Active);
        source.GameObject.SetActive(true);
        source.Play();
        host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_a_disabled_source()
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        // Three refusals in turn: no clip set, a null one-shot, and a disabled source that does
        // have a clip. Played is checked instead of Active so that even a brief start would show.
        source.Play();
        source.PlayOneShot(null);
        source.Enabled = false;
        source.Clip = AudioClip.Silence("x", 1f);
        source.Play();
        Assert.Empty(mixer.Played);
    }

    // footsteps and voices of soldiers: positional, linear, silent beyond 10
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(5.5f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0f)]
    public void Linear_roll_off_to_the_max_distance(float distance, float expected)
    {
        var (host, mixer, source) = Make();
        using var _ = host;
        new GameObject("Camera").AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 10f;
        source.Transform.Position = new Vector3(0, 0, distance);
        source.PlayOneShot(AudioClip.Silence("step", 1f));
        // No step has run yet, so the distance must already count at the moment the shot starts.
        Assert.Equal(expected, mixer.Active[0].Volume, 3);

        // moving the listener next to it is heard at the end of the frame
        var listener = host.Runtime.Audio().Listener!;
        // One unit along X puts the listener at distance 1, back in the full-volume range,
        // whatever distance the case began with.
        listener.Transform.Position = source.Transform.Position + Vector3.UnitX;
        host.Step();
        Assert.Equal(1f, mixer.Active[0].Volume, 3);
        Assert.Equal(-1f, mixer.Active[0].Pan, 3); // the source is to the listener's left
    }

    [Fact]
    public void Clip_length_from_samples()
    {
        // The array holds the samples of both channels, so the length is 88200 / 2 / 44100 = 1 s.
        // Three samples cannot be split evenly over two channels and are refused.
        var stereo = new AudioClip("s", new short[44100 * 2], 2, 44100);
        Assert.Equal(1f, stereo.Length, 5);
        Assert.False(stereo.IsFloat);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
    }
}
