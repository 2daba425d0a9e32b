/*
 * Measures allocated bytes on the calling thread around repeated battle work, after a warm-up
 * round. Each test puts its work in a local Round function, runs it once to fill the reusable
 * records, and then demands zero bytes from further rounds. Counters in the components and
 * listeners prove that the measured work really happened.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Engine;

/// <summary>
/// What a battle does every shot (a timed call, a one-shot sound, an effect object switched on and off)
/// makes no garbage once the first round has filled the engine's reusable records.
/// </summary>
public class GarbageTests
{
    private sealed class Gun : Component
    {
        public int Echoes;

        public void Echo() => Echoes++;
    }

    private sealed class Flash : Component
    {
        public int Lit;

        protected internal override void OnEnable() => Lit++;
    }

    [Fact]
    public void Timed_calls_one_shots_and_switching_objects_cost_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        var gun = new GameObject("Gun").AddComponent<Gun>();
        var speaker = gun.GameObject.AddComponent<AudioSource>();
        var flash = new GameObject("Flash").AddComponent<Flash>();
        flash.GameObject.Transform.SetParent(gun.Transform, false);
        var bang = AudioClip.Silence("bang", 0.1f);

        void Round(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The call is due after 0.05 s, about three frames, so several are pending at
                // once. The name is a compile-time constant and costs no string.
                gun.Invoke(nameof(Gun.Echo), 0.05f);
                speaker.PlayOneShot(bang);
                // Even frames switch the flash on and odd ones off, so it is enabled every second
                // frame.
                flash.GameObject.SetActive(i % 2 == 0);
                host.Step();
            }
        }

        Round(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Of the 720 calls the last few are still pending, hence the loose bound. The flash lights
        // 60 times in the first round, counting its creation, and 300 times in the second, which
        // makes 360.
        Assert.True(gun.Echoes > 600);
        Assert.True(flash.Lit >= 360);
    }

    [Fact]
    public void Listeners_coming_and_going_as_soldiers_do_cost_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        var messenger = host.Runtime.Messenger;
        var heard = 0;
        // The delegates are created once, before measuring, so that only the messenger's own cost
        // is counted.
        Action[] soldiers = [() => heard++, () => heard++, () => heard++, () => heard++];
        Action hud = () => heard += 10;
        messenger.AddListener("ON_VOLUME", hud);

        void Round()
        {
            for (var i = 0; i < soldiers.Length; i++)
            {
                messenger.AddListener("ON_VOLUME", soldiers[i]);
            }

            messenger.Broadcast("ON_VOLUME");
            for (var i = soldiers.Length - 1; i >= 0; i--)
            {
                messenger.RemoveListener("ON_VOLUME", soldiers[i]);
            }
        }

        Round();
        heard = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round adds 4 from the soldiers and 10 from the hud, 14 in all. Only the hud's
        // listener remains at the end.
        Assert.Equal(100 * 14, heard);
        Assert.Equal(1, messenger.ListenerCount("ON_VOLUME"));
    }
}
