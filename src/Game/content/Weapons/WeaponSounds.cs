/*
 * Builds the weapon and movement sounds sample by sample. The private constructor runs every
 * recipe and keeps the finished clips, and Of hands out one set per runtime, so the first caller
 * pays for all the synthesis. Each recipe sizes a buffer from a length in seconds, adds a value at
 * each index and turns the buffer into a named clip. Noise sources and filter values are local to
 * a recipe, so the sounds do not affect one another.
 */
using Game.Content.Audio;
using Platform.Audio;

namespace Game.Content.Weapons;

/// <summary>
/// The player's weapon and body sounds, made by code once per run: shots of each kind of gun, the reload,
/// the empty click, the hit tick, the knife's swish, footsteps, the landing, the hurt grunt, the blast and
/// the grenade's bounce. Every sound is a mix of shaped noise and low tones, the same on every run.
/// </summary>
public sealed class WeaponSounds
{
    public const int SampleRate = 22050;

    private WeaponSounds()
    {
        // After the length come crack level, body pitch in hertz, body level, decay per second and
        // noise seed. A lower decay rings longer: after 0.2 s the pistol's low noise is at
        // exp(-7.6), the sniper's at exp(-1.4).
        PistolShot = Shot("Shot_Pistol", 0.22f, 0.9f, 140f, 0.35f, 38f, 0xA11);
        RifleShot = Shot("Shot_Rifle", 0.3f, 1f, 95f, 0.5f, 26f, 0xB22);
        HeavyShot = Shot("Shot_Heavy", 0.32f, 1f, 80f, 0.55f, 30f, 0xB23);
        SilencedShot = Shot("Shot_Silenced", 0.14f, 0.35f, 180f, 0.2f, 60f, 0xC33);
        ShotgunShot = Shot("Shot_Shotgun", 0.55f, 1f, 60f, 0.8f, 12f, 0xD44);
        SniperShot = Shot("Shot_Sniper", 0.9f, 1f, 55f, 0.9f, 7f, 0xE55);
        LauncherShot = Shot("Shot_Launcher", 0.35f, 0.6f, 70f, 0.9f, 18f, 0xF66);
        Reload = Clicks("Reload", [0.0f, 0.18f, 0.55f, 0.75f], [0.5f, 0.8f, 0.6f, 1f], 1f, 0x111);
        Empty = Clicks("Empty", [0f], [1f], 0.08f, 0x222);
        Draw = Clicks("Draw", [0f, 0.09f], [0.5f, 0.9f], 0.25f, 0x333);
        Hit = Tick("HitMarker");
        Swish = Swoosh("Knife_Swish");
        // One recipe with four seeds gives four different steps. Callers share this array, so they
        // must not write to it.
        Footsteps = [Step("Step1", 0x501), Step("Step2", 0x502), Step("Step3", 0x503), Step("Step4", 0x504)];
        Land = Thump("Land", 0.25f, 0x601);
        Jump = Thump("Jump", 0.12f, 0x602);
        Hurt = Grunt("Hurt", 0.3f, 180f);
        Death = Grunt("Death", 0.8f, 140f);
        Explosion = Blast("Explosion");
        Bounce = Clicks("Grenade_Bounce", [0f], [1f], 0.12f, 0x707);
        PickUp = Clicks("PickUp", [0f, 0.07f], [0.7f, 1f], 0.2f, 0x808);
        Break = Shot("Break", 0.35f, 0.8f, 300f, 0.1f, 16f, 0x909);
    }

    public AudioClip PistolShot { get; }
    public AudioClip RifleShot { get; }
    public AudioClip HeavyShot { get; }
    public AudioClip SilencedShot { get; }
    public AudioClip ShotgunShot { get; }
    public AudioClip SniperShot { get; }
    public AudioClip LauncherShot { get; }
    public AudioClip Reload { get; }
    public AudioClip Empty { get; }
    public AudioClip Draw { get; }
    public AudioClip Hit { get; }
    public AudioClip Swish { get; }
    public AudioClip[] Footsteps { get; }
    public AudioClip Land { get; }
    public AudioClip Jump { get; }
    public AudioClip Hurt { get; }
    public AudioClip Death { get; }
    public AudioClip Explosion { get; }
    public AudioClip Bounce { get; }
    public AudioClip PickUp { get; }
    public AudioClip Break { get; }

    /// <summary>The run's set, made on first use.</summary>
    public static WeaponSounds Of(Platform.Engine.Runtime runtime) => runtime.Services.GetOrCreate(() => new WeaponSounds());

    /// <summary>A gunshot: a bright noise crack, a low body tone and a decaying tail.</summary>
    private static AudioClip Shot(string name, float seconds, float crack, float bodyHz, float body, float decay, uint seed)
    {
        var n = (int)(seconds * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(seed);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-t * decay);
            var white = noise.Next();
            // A low-pass filter: low moves 12% of the way to each new noise value, which smooths
            // out fast changes. A steady input of 1 gives 0.12, then 0.2256.
            low += (white - low) * 0.12f;
            // Full level for 12 ms, then a fast fall. Subtracting 0.012 makes the fall start at
            // exactly 1, so the level does not jump.
            var snap = t < 0.012f ? 1f : MathF.Exp(-(t - 0.012f) * 90f);
            // With t also inside the bracket, the momentary pitch is bodyHz * (1 - 1.6t): the
            // rifle's 95 Hz drops to about 49 Hz at 0.3 s. The slower decay lets the tone outlast
            // the low noise.
            var tone = MathF.Sin(MathF.Tau * bodyHz * t * (1f - t * 0.8f)) * body * MathF.Exp(-t * decay * 0.7f);
            data.Add(i, white * crack * snap * 0.8f + low * env * 1.6f + tone);
        }

        return data.ToClip(name, 0.9f);
    }

    /// <summary>Metal clicks at the given times (a reload, the empty click, a bounce).</summary>
    private static AudioClip Clicks(string name, float[] times, float[] loudness, float seconds, uint seed)
    {
        var n = (int)(seconds * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(seed);
        for (var c = 0; c < times.Length; c++)
        {
            var start = (int)(times[c] * SampleRate);
            // A click lasts at most 882 samples (40 ms) and is cut at the buffer's end; one
            // starting beyond the end gets a negative length and adds nothing.
            var length = Math.Min(n - start, SampleRate / 25);
            // Each later click rings 700 Hz higher, so the reload's four are at 1800, 2500, 3200
            // and 3900 Hz.
            var hz = 1800f + 700f * c;
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)SampleRate;
                var env = MathF.Exp(-t * 160f) * loudness[c];
                data.Add(start + i, (noise.Next() * 0.6f + MathF.Sin(MathF.Tau * hz * t) * 0.5f) * env);
            }
        }

        return data.ToClip(name, 0.7f);
    }

    /// <summary>The hit marker's tick: a short high blip.</summary>
    private static AudioClip Tick(string name)
    {
        var n = SampleRate / 14;
        var data = new SampleBuffer(n, SampleRate, false);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            data.Add(i, MathF.Sin(MathF.Tau * 2600f * t) * MathF.Exp(-t * 55f));
        }

        return data.ToClip(name, 0.5f);
    }

    /// <summary>Air cut by a blade: band noise sweeping up then down.</summary>
    private static AudioClip Swoosh(string name)
    {
        var n = (int)(0.28f * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(0x5151);
        var band = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            var env = MathF.Sin(MathF.PI * u);
            // The arch that sets loudness also opens the filter, from 0.05 at the ends to 0.45 in
            // the middle, so the noise is brightest when loudest.
            band += (noise.Next() - band) * (0.05f + 0.4f * env);
            data.Add(i, band * env);
        }

        return data.ToClip(name, 0.6f);
    }

    /// <summary>A boot on gravel: a soft thud and a scrape.</summary>
    private static AudioClip Step(string name, uint seed)
    {
        var n = (int)(0.16f * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(seed);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            low += (noise.Next() - low) * 0.25f;
            // The scrape takes a second draw, separate from the one in low. Changing the number or
            // order of draws changes the sound of every seed.
            data.Add(i, low * MathF.Exp(-t * 30f) + noise.Next() * 0.15f * MathF.Exp(-t * 60f));
        }

        return data.ToClip(name, 0.5f);
    }

    /// <summary>
    /// Landing and jump differ just in length and seed: smoothed noise and a 70 Hz tone share one
    /// decay, which is near 1% at 0.25 s and about 12% at 0.12 s.
    /// </summary>
    private static AudioClip Thump(string name, float seconds, uint seed)
    {
        var n = (int)(seconds * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(seed);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            low += (noise.Next() - low) * 0.08f;
            data.Add(i, (low * 2f + MathF.Sin(MathF.Tau * 70f * t) * 0.5f) * MathF.Exp(-t * 18f));
        }

        return data.ToClip(name, 0.6f);
    }

    /// <summary>A voice-like grunt: a buzzing tone falling in pitch through a soft noise breath.</summary>
    private static AudioClip Grunt(string name, float seconds, float hz)
    {
        var n = (int)(seconds * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(0x4242);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            var f = hz * (1.1f - 0.35f * u);
            // Summing cycles per sample keeps the wave unbroken while the pitch slides, for
            // instance from 198 to 135 Hz when hz is 180.
            phase += f / SampleRate;
            var buzz = (phase % 1f) * 2f - 1f;
            // The arch closes at u = 1 / 1.3, about 0.77, and Min holds it there; without it the
            // sine would turn negative and the sound would swell again. Hurt has faded out by
            // about 0.23 s.
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f)) * (1f - u * 0.4f);
            data.Add(i, (buzz * 0.35f + noise.Next() * 0.12f) * env);
        }

        return data.ToClip(name, 0.55f);
    }

    /// <summary>A near blast: a crack, a long rumble and falling debris.</summary>
    private static AudioClip Blast(string name)
    {
        var n = (int)(1.6f * SampleRate);
        var data = new SampleBuffer(n, SampleRate, false);
        var noise = new NoiseSource(0xB1A5);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var white = noise.Next();
            low += (white - low) * 0.06f;
            // Filtering twice leaves the deepest part of the noise, which is very quiet, hence the
            // factor of 9 in rumble.
            lower += (low - lower) * 0.05f;
            var crack = t < 0.02f ? white : 0f;
            var rumble = lower * 9f * MathF.Exp(-t * 2.4f);
            // Peaks at 0.45 s and falls off on both sides, so the debris follows the crack; at the
            // start its decay factor is about 0.07.
            var debris = white * 0.08f * MathF.Exp(-MathF.Abs(t - 0.45f) * 6f);
            data.Add(i, crack + rumble + low * 1.2f * MathF.Exp(-t * 6f) + debris);
        }

        return data.ToClip(name, 0.95f);
    }
}
