/*
 * Fixes the order in which components receive their callbacks, and when activation, destruction,
 * exceptions and time scaling cut in. CallRecorder components write each callback into a journal
 * list, and the tests compare that list with the expected one or search it for entries. Many tests
 * run a first frame and clear the journal, so that Awake and Start do not mix with what is under
 * test. Objects attach to the running host, so each test creates its host first.
 */
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests.Engine;

public class LifecycleTests
{
    // a frame of 1/50 s holds exactly one fixed step of 0.02 s
    private static HeadlessHost Host() => new(frameStep: 0.02f);

    /// <summary>
    /// Each row pairs a scenario name with its full expected journal. The name must match a case
    /// label in the test's switch exactly, or no steps run and the journal stays empty. The "|" and
    /// "activate" entries are written by the test itself, to show which callbacks fall between its
    /// actions.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        {
            "active object, one frame",
            ["c.Awake", "c.OnEnable", "|", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"]
        },
        {
            "inactive object: nothing until activated",
            ["|", "activate", "c.Awake", "c.OnEnable", "|", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"]
        },
        {
            "added to an inactive child of an active parent",
            ["|", "activate", "c.Awake", "c.OnEnable", "|", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"]
        },
        {
            "disabled during start: no update that frame",
            ["c.Awake", "c.OnEnable", "|", "c.Start", "c.OnDisable"]
        },
        {
            "destroyed during update: gone at the end of the frame",
            ["c.Awake", "c.OnEnable", "|", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "|"]
        },
        {
            "child activated under an inactive parent stays asleep",
            ["|", "activate child", "|", "activate parent", "c.Awake", "c.OnEnable"]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_come_in_the_documented_order(string scenario, string[] expected)
    {
        using var host = Host();
        var journal = new List<string>();
        switch (scenario)
        {
            case "active object, one frame":
            {
                var go = new GameObject("a");
                // The object is active, so Awake and OnEnable run inside this call, before the
                // first "|"; Start waits for the step.
                go.AddComponent(new CallRecorder { Journal = journal });
                journal.Add("|");
                host.Step();
                break;
            }
            case "inactive object: nothing until activated":
            {
                var go = new GameObject("a");
                go.SetActive(false);
                go.AddComponent(new CallRecorder { Journal = journal });
                // A whole frame passes while the object is inactive, and the journal must still be
                // empty when the first mark is written.
                host.Step();
                journal.Add("|");
                journal.Add("activate");
                go.SetActive(true);
                journal.Add("|");
                host.Step();
                break;
            }
            case "added to an inactive child of an active parent":
            {
                var parent = new GameObject("p");
                var child = new GameObject("c");
                child.Transform.SetParent(parent.Transform);
                // The child is switched off before the component is added, so its Awake is held
                // back although the parent is active.
                child.SetActive(false);
                child.AddComponent(new CallRecorder { Journal = journal });
                journal.Add("|");
                journal.Add("activate");
                child.SetActive(true);
                journal.Add("|");
                host.Step();
                break;
            }
            case "disabled during start: no update that frame":
            {
                var go = new GameObject("a");
                go.AddComponent(new CallRecorder { Journal = journal, OnStartDo = self => self.Enabled = false });
                journal.Add("|");
                // Start runs ahead of FixedUpdate, so disabling there suppresses every update of
                // that frame, and the second step shows that nothing follows later either.
                host.Step(2);
                break;
            }
            case "destroyed during update: gone at the end of the frame":
            {
                var go = new GameObject("a");
                go.AddComponent(new CallRecorder { Journal = journal, OnUpdateDo = self => GameObject.Destroy(self.GameObject) });
                journal.Add("|");
                // The object finishes its frame: LateUpdate still runs after the Destroy call, and
                // OnDisable and OnDestroy come at the end. The second step must add nothing behind
                // the last mark.
                host.Step();
                journal.Add("|");
                host.Step();
                Assert.True(go.IsDestroyed);
                break;
            }
            case "child activated under an inactive parent stays asleep":
            {
                var parent = new GameObject("p");
                parent.SetActive(false);
                var child = new GameObject("c");
                child.SetActive(false);
                child.Transform.SetParent(parent.Transform);
                child.AddComponent(new CallRecorder { Journal = journal });
                journal.Add("|");
                journal.Add("activate child");
                // The child's own switch is now on, but with its parent off it is not active in
                // the hierarchy, so Awake waits for the parent. No step follows, which is why the
                // expected list ends at OnEnable without a Start.
                child.SetActive(true);
                Assert.False(child.ActiveInHierarchy);
                journal.Add("|");
                journal.Add("activate parent");
                parent.SetActive(true);
                break;
            }
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Template_components_awaken_after_the_whole_tree_is_built()
    {
        using var host = Host();
        var journal = new List<string>();
        // While the build callback runs, added components are not awakened yet, so label, journal
        // and action can be set after AddComponent.
        var template = new Template("T", root =>
        {
            var a = root.AddComponent<CallRecorder>();
            a.Label = "root";
            a.Journal = journal;
            // The count is taken inside the root's Awake. It reads 1 only if the child, attached
            // later in the callback, is already in place.
            a.OnAwakeDo = self => journal.Add($"children={self.Transform.ChildCount}");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            var b = child.AddComponent<CallRecorder>();
            b.Label = "child";
            b.Journal = journal;
        });

        var copy = template.Instantiate();

        Assert.Equal("T(Clone)", copy.Name);
        // Each component gets Awake and OnEnable as a pair before the next one starts, with the
        // root ahead of the child.
        Assert.Equal(["root.Awake", "children=1", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_reactivating_enables_it_again()
    {
        using var host = Host();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new GameObject("g");
        grandchild.Transform.SetParent(child.Transform);
        var c1 = child.AddComponent<CallRecorder>();
        c1.Label = "child";
        var c2 = grandchild.AddComponent<CallRecorder>();
        c2.Label = "grandchild";
        c1.Journal = c2.Journal = journal;
        host.Step();
        // Drops the entries of the first frame, leaving only what the two switches cause.
        journal.Clear();

        parent.SetActive(false);
        // A frame with the parent off must leave no update entries between the disable and enable
        // pairs.
        host.Step();
        parent.SetActive(true);

        // Both directions go from parent to child, and Awake is not repeated when the tree comes
        // back.
        Assert.Equal(["child.OnDisable", "grandchild.OnDisable", "child.OnEnable", "grandchild.OnEnable"], journal);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_disabled_before_awake_gets_awake_but_no_enable()
    {
        using var host = Host();
        var journal = new List<string>();
        var template = new Template("T", root =>
        {
            var c = root.AddComponent<CallRecorder>();
            c.Journal = journal;
            c.Enabled = false;
        });

        template.Instantiate();
        // The frame gives Start and the updates their chance to run; a disabled component must
        // receive none of them.
        host.Step();

        Assert.Equal(["c.Awake"], journal);
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_and_others_keep_running()
    {
        using var host = Host();
        var journal = new List<string>();
        var go = new GameObject("a");
        var keep = go.AddComponent(new CallRecorder { Label = "keep", Journal = journal });
        var drop = go.AddComponent(new CallRecorder { Label = "drop", Journal = journal });
        host.Step();
        journal.Clear();

        Component.Destroy(drop);
        Assert.Same(keep, go.GetComponent<CallRecorder>());
        host.Step();

        Assert.Contains("drop.OnDestroy", journal);
        Assert.Equal(1, go.ComponentCount);
        Assert.True(drop.IsDestroyed);
        // The component may still have been updated in the frame that removed it, so only the next
        // frame is checked for its silence.
        journal.Clear();
        host.Step();
        Assert.DoesNotContain("drop.Update", journal);
        Assert.Contains("keep.Update", journal);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_scaled_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var go = new GameObject("a");
        GameObject.Destroy(go, 0.5f);
        // At 0.1 s a frame, four steps reach 0.4 s and the object lives; the fifth reaches the 0.5
        // s delay.
        host.Step(4);
        Assert.False(go.IsDestroyed);
        host.Step(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        using var host = Host();
        var journal = new List<string>();
        // This recorder has no journal, so the "c.Update" found below can only come from the good
        // object.
        new GameObject("bad").AddComponent(new CallRecorder { OnUpdateDo = _ => throw new InvalidOperationException("boom") });
        new GameObject("good").AddComponent(new CallRecorder { Journal = journal });
        host.Step();

        Assert.Contains("c.Update", journal);
        Assert.True(host.Runtime.Log.Contains(Platform.Engine.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var journal = new List<string>();
        new GameObject("a").AddComponent(new CallRecorder { Journal = journal });
        // Gets Awake and Start out of the way before the counting begins.
        host.Step();
        journal.Clear();

        host.Runtime.Time.FixedDeltaTime = 0.02f;
        host.Step(4); // 0.2 s: 10 fixed steps
        var atFullSpeed = journal.Count(e => e == "c.FixedUpdate");
        journal.Clear();
        host.Runtime.Time.TimeScale = 0f;
        // With the time scale at 0 no game time builds up for fixed steps, while Update still runs
        // once in each of the four frames.
        host.Step(4);
        var paused = journal.Count(e => e == "c.FixedUpdate");

        Assert.Equal(10, atFullSpeed);
        Assert.Equal(0, paused);
        Assert.Equal(4, journal.Count(e => e == "c.Update"));
    }
}
