/*
 * Tests a pool that hands out copies built from a template and takes them back when they are
 * destroyed. A counting component sits on the root and on the body of each copy, and the template
 * counts its builds and preparations. From these numbers the tests tell a reused copy from a new
 * one and see which lifecycle calls a reuse repeats. Destroying a taken copy shelves it instead of
 * ending it, until a scene load destroys the pool and its copies.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Engine;

public class TemplatePoolTests
{
    private sealed class Life : Component, IPoolReset
    {
        public int Wakes;
        public int Enables;
        public int Starts;
        public int Resets;
        public int Fired;
        public bool Dead;

        /// <summary>
        /// Called by the pool on reuse. It restores the component's own state, here Dead; the
        /// counters are left alone because the tests add them up over several lives.
        /// </summary>
        public void ResetForReuse()
        {
            Resets++;
            Dead = false;
        }

        public void Shout() => Fired++;

        protected internal override void Awake() => Wakes++;

        protected internal override void OnEnable() => Enables++;

        protected internal override void Start() => Starts++;
    }

    /// <summary>
    /// The counts come back as functions because they go on changing after this method returns.
    /// Plain integers in the tuple would be copied as 0.
    /// </summary>
    private static (Template Template, Func<int> Builds, Func<int> Prepares) Soldier(string name = "Soldier")
    {
        var builds = 0;
        var prepares = 0;
        var template = new Template(name, root =>
        {
            builds++;
            root.AddComponent<Life>();
            var body = new GameObject("Body");
            // False keeps the local placement instead of the world one. The height of 1 set next
            // is what a reused copy has to return to.
            body.Transform.SetParent(root.Transform, false);
            body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            body.AddComponent<Life>();
        })
        {
            // Runs for each take, also when the copy is reused, while the builder above runs once
            // per new copy.
            Prepare = _ => prepares++,
        };
        return (template, () => builds, () => prepares);
    }

    /// <summary>
    /// The pool is a component on an object of the current scene, so it shares that scene's
    /// lifetime.
    /// </summary>
    private static TemplatePool Pool() => new GameObject("Pool").AddComponent<TemplatePool>();

    [Fact]
    public void A_destroyed_copy_goes_back_and_the_next_take_hands_out_the_same_object_as_built()
    {
        using var host = new HeadlessHost();
        var (template, builds, prepares) = Soldier();
        var pool = Pool();

        var first = pool.Take(template, new Vector3(1f, 0f, 2f), Quaternion.Identity);
        // Start waits for a frame, so the step is needed before its count can be 1.
        host.Step();
        var life = first.GetComponent<Life>()!;
        Assert.Equal(1, life.Starts);

        // what a life does to it: killed, renamed, its body knocked over and hidden, a part switched off
        life.Dead = true;
        first.Name = "Deadbody";
        var body = first.Transform.Find("Body")!;
        body.LocalPosition = new Vector3(0f, -1f, 0f);
        body.GameObject.SetActive(false);
        life.Enabled = false;
        // Left pending on purpose: a timed call from this life must not fire in the next one.
        life.Invoke(nameof(Life.Shout), 10f);
        GameObject.Destroy(first);
        host.Step();

        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, pool.FreeCount(template));

        var second = pool.Take(template, new Vector3(5f, 0f, 6f), Quaternion.Identity);
        // Being the same object, it lets the life and body fetched earlier be used to check the
        // reset. One build against two preparations confirms the reuse.
        Assert.Same(first, second);
        Assert.Equal(1, builds());
        Assert.Equal(2, prepares());
        Assert.Equal(0, pool.FreeCount(template));
        Assert.True(second.ActiveInHierarchy);
        Assert.Null(second.Transform.Parent);
        Assert.Equal("Soldier(Clone)", second.Name);
        Assert.Equal(new Vector3(5f, 0f, 6f), second.Transform.Position);
        Assert.True(body.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.True(life.Enabled);
        Assert.False(life.Dead);
        Assert.Equal(1, life.Resets);

        // it starts again as a new copy does, and its last life's timed call is gone
        host.Step();
        Assert.Equal(2, life.Starts);
        // About 11.7 seconds at 60 frames a second, which is past the 10 after which the old call
        // would have fired.
        host.Step(700);
        Assert.Equal(0, life.Fired);
    }

    [Fact]
    public void Copies_are_kept_per_template_and_warmed_ones_are_built_before_the_first_take()
    {
        using var host = new HeadlessHost();
        var (a, buildsA, _) = Soldier("A");
        var (b, buildsB, _) = Soldier("B");
        var pool = Pool();

        pool.Warm(a, 3);
        Assert.Equal(3, buildsA());
        Assert.Equal(3, pool.FreeCount(a));

        // nothing of a warmed copy wakes on the shelf
        host.Step();
        var taken = pool.Take(a, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, buildsA());
        GameObject.Destroy(taken);
        host.Step();

        var other = pool.Take(b, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(taken, other);
        Assert.Equal(1, buildsB());
        Assert.Equal("B(Clone)", other.Name);
        // Three warmed, one taken and given back. The copy of B was built anew rather than taken
        // from A's shelf.
        Assert.Equal(3, pool.FreeCount(a));
    }

    [Fact]
    public void A_copy_warmed_awake_has_woken_once_on_the_shelf_and_starts_only_when_taken()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = Soldier();
        var pool = Pool();

        pool.Warm(template, 1, wake: true);
        // A frame passes while the copy is shelved, and the Starts count of 0 below shows that
        // Start did not run in it.
        host.Step();
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var life = copy.GetComponent<Life>()!;
        Assert.Equal(1, life.Wakes);
        Assert.Equal(0, life.Starts);
        Assert.Equal(1, life.Resets); // woken components are reset like a used copy's, which is harmless for a new one
        // Enabled once while waking for the shelf and once more when taken.
        Assert.Equal(2, life.Enables);
        host.Step();
        Assert.Equal(1, life.Starts);
    }

    [Fact]
    public void A_delayed_destroy_returns_the_copy_when_due_and_never_reaches_its_next_life()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = Soldier();
        var pool = Pool();
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);

        GameObject.Destroy(copy, 1f);
        // Half a second at 60 frames a second, too early for the delay of 1. The 40 frames that
        // follow bring it to about 1.17 seconds and the copy is back.
        host.Step(30);
        Assert.True(copy.ActiveInHierarchy);
        host.Step(40);
        Assert.False(copy.ActiveInHierarchy);

        // a body returned by hand while its delayed destroy is pending: the pending one must not take the next life back
        var again = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        GameObject.Destroy(again, 1f);
        // The copy goes back before its delayed destroy is due, and the same object is taken again
        // at once. A pending destroy tied just to the object would hit this new life.
        pool.Return(again);
        var third = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy, third);
        // About 1.5 seconds, so the old delay of 1 has run out while the copy is in use.
        host.Step(90);
        Assert.True(third.ActiveInHierarchy);
    }

    [Fact]
    public void Loading_another_scene_destroys_the_pool_and_every_copy_for_good()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Battle", _ => { });
        host.Runtime.Scenes.Register("Menu", _ => { });
        // Loaded before the pool is made, so that the pool and its copies belong to the scene that
        // goes away.
        host.Runtime.Scenes.LoadImmediately("Battle");
        var (template, _, _) = Soldier();
        var pool = Pool();
        pool.Warm(template, 1);
        var outside = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        // The single warmed copy went to the take before, so this one is newly built. One copy is
        // then in use and one shelved when the scene changes, and both must really be destroyed.
        var shelved = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        GameObject.Destroy(shelved);
        host.Step();

        host.Runtime.Scenes.LoadImmediately("Menu");
        host.Step();
        Assert.True(outside.IsDestroyed);
        Assert.True(shelved.IsDestroyed);
        Assert.True(pool.IsDestroyed);
    }
}
