/*
 * Drives the TweenAnimation component through HeadlessHost frames, where 60 steps make one second.
 * Each test adds the component to a GameObject, sets its properties before the first step, and
 * then compares the transform's scale with the value the elapsed frames should give.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenAnimationTests
{
    [Fact]
    public void Waits_until_played_forward_then_stays_at_its_end()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("effectNowChoice");
        var anim = go.AddComponent<TweenAnimation>();
        anim.AnimationType = TweenAnimationType.Scale;
        anim.EndValue = new Vector4(1.5f, 1.5f, 1.5f, 0);
        anim.Duration = 0.5f;
        anim.Ease = Ease.Linear;
        anim.AutoPlay = false;
        var done = 0;
        anim.OnComplete.AddListener(() => done++);
        host.Step(30);
        // 30 frames last as long as the whole animation, so an unchanged scale shows that it never
        // started by itself.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        anim.DoPlayForward();
        host.Step(60);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restart_plays_again_from_the_start_value()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("icon");
        var anim = go.AddComponent<TweenAnimation>();
        anim.AnimationType = TweenAnimationType.Scale;
        anim.UseFrom = true;
        anim.FromValue = new Vector4(0.3f, 0.3f, 0.3f, 0);
        anim.EndValue = Vector4.One;
        anim.Duration = 1f;
        anim.Ease = Ease.Linear;
        // 1.5 s lets the 1 s run, started without any call, finish first.
        host.Step(90);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        go.Transform.LocalScale = new Vector3(0.3f);
        anim.DoRestart();
        host.Step(30);
        // Half of the way from 0.3 to 1: 0.3 + 0.7 * 0.5 = 0.65.
        Assert.Equal(0.65f, go.Transform.LocalScale.X, 2);
    }
}
