/*
 * Tests how scenes are registered, loaded and replaced. A scene is a name with a builder delegate,
 * and loading runs the builder and destroys the objects left from the scene before, except those
 * marked to be kept. LoadImmediately takes effect within the call, while Load, LoadAsync and
 * ReloadActive are followed by host steps before their result is checked. The tests look objects
 * up by name and read their destroyed flag to tell the old scene from the new.
 */
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. No scene is loaded yet, only two builders
    /// are registered, each making one object with a name of its own.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Menu", _ => new GameObject("MenuThing"));
        host.Runtime.Scenes.Register("Battle", _ => new GameObject("BattleThing"));
        return host;
    }

    [Fact]
    public void A_load_that_collects_leaves_nothing_of_the_scene_before_alive_and_counts_its_collection()
    {
        using var host = new HeadlessHost();
        // A weak reference lets the test watch the buffer without keeping it alive itself.
        var left = new WeakReference<byte[]?>(null);
        host.Runtime.Scenes.Register("Menu", _ => BuildHolding(left));
        host.Runtime.Scenes.Register("Battle", _ => new GameObject("BattleThing"));
        host.Runtime.Scenes.CollectAfterLoad = true;
        host.Runtime.Scenes.LoadImmediately("Menu");
        host.Step(2);
        // Read after the menu load, which may have collected too, so that the difference below
        // belongs to the battle load alone.
        var before = host.Runtime.Scenes.CollectionsAfterLoads;

        host.Runtime.Scenes.LoadImmediately("Battle");

        Assert.False(left.TryGetTarget(out _), "the menu's buffer outlived the load");
        Assert.Equal(before + 1, host.Runtime.Scenes.CollectionsAfterLoads);
    }

    // apart, so no local of the test keeps the buffer reachable
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void BuildHolding(WeakReference<byte[]?> left)
    {
        var buffer = new byte[4096];
        left.SetTarget(buffer);
        // The component is what holds the buffer, so it can be collected only once nothing reaches
        // the menu's objects any more.
        new GameObject("MenuThing").AddComponent<Holder>().buffer = buffer;
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadImmediately("Menu");
        var op = host.Runtime.Scenes.LoadAsync("Battle");
        // Must be switched off before the first step, otherwise the load could go through to
        // activation during the 30 frames.
        op.AllowSceneActivation = false;

        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", host.Runtime.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("MenuThing"));

        op.AllowSceneActivation = true;
        // One frame is enough to swap the scenes, as the load itself was already finished and
        // waiting at 0.9.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Battle", host.Runtime.Scenes.Active.Name);
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("BattleThing"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_are_destroyed()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadImmediately("Menu");
        var kept = new GameObject("Kept");
        var keptChild = new GameObject("KeptChild");
        keptChild.Transform.SetParent(kept.Transform);
        // Called on the parent alone; the child survives because it hangs below it.
        kept.DontDestroyOnLoad();
        var dropped = new GameObject("Dropped");

        host.Runtime.Scenes.Load("Battle");
        host.Step();

        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Same(keptChild, GameObject.Find("KeptChild"));
    }

    [Fact]
    public void Reloading_builds_the_active_scene_afresh_and_resets_time_since_load()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadImmediately("Battle");
        var first = GameObject.Find("BattleThing");
        // Lets the level clock run up to about one second, so that the small value after the
        // reload proves a reset.
        host.StepSeconds(1f);
        Assert.True(host.Runtime.Time.TimeSinceLevelLoad > 0.9f);

        host.Runtime.Scenes.ReloadActive();
        host.Step();

        var second = GameObject.Find("BattleThing");
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        Assert.True(host.Runtime.Time.TimeSinceLevelLoad < 0.05f);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_programming_error()
    {
        using var host = HostWithScenes();
        // The exception comes from the call to Load itself; no frame is stepped.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nowhere"));
    }
}
