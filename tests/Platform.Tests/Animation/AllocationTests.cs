/*
 * Guards the per-frame path of animator and input against garbage: after a warm-up, repeated
 * frames must allocate zero bytes on the calling thread. One local function plays the frame for
 * both phases, so the measured rounds use the same calls that the warm-up has already run.
 */
using Platform.Animation;
using Platform.Hosting;
using Platform.Input;
using Platform.Objects;
using Platform.Tests.Input;

namespace Platform.Tests.Animation;

public class AllocationTests
{
    [Fact]
    public void Parameters_and_frames_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddParameter("AnimState", AnimatorParameterType.Int)
            .AddParameter("Attack", AnimatorParameterType.Trigger);
        c.BaseLayer.AddState("Idle", 1f, loop: true);
        c.BaseLayer.AddState("Walk", 1f, loop: true);
        c.BaseLayer.AddTransition("Idle", "Walk", AnimatorCondition.IntEquals("AnimState", 1));
        c.BaseLayer.AddTransition("Walk", "Idle", AnimatorCondition.IntEquals("AnimState", 0));
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = c;
        var input = TestActions.Install(host.Runtime.Input());
        var id = Animator.StringToHash("AnimState");

        void Frame(int f)
        {
            // The parity of f flips AnimState between 0 and 1, so the Idle and Walk rules keep
            // firing. The parameter is written by name and by hash to cover both lookups.
            animator.SetInteger("AnimState", f % 2);
            animator.SetInteger(id, f % 2);
            animator.SetTrigger("Attack");
            input.KeyDown(Platform.Input.Key.W);
            input.WheelTurned(1);
            host.Step();
            _ = input.GetAxis("Horizontal") + input.GetAxis("Mouse Scroll Wheel");
            _ = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
            input.KeyUp(Platform.Input.Key.W);
        }

        // These frames pay the one-time costs; without them, first-use allocations would land in
        // the measured span.
        for (var f = 0; f < 20; f++)
        {
            Frame(f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 200; f++)
        {
            Frame(f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
