using Platform.Animation;

namespace Game.Content.Soldiers;

/// <summary>
/// The animation controller every soldier shares. Base layer: "Idle", "Walk", "Run", "Aim" chosen by the
/// integer "AnimState" (0–3). Layer "Fire": "Hold", and the kicks "Kick" and "KickHard" started by the
/// triggers "Attack" and "Attack1". Layer "Air": "Ground", and "Fly" started by the trigger "Flying".
/// </summary>
public static class SoldierAnimation
{
    public const int FireLayer = 1;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Soldier");
        c.AddParameter("AnimState", AnimatorParameterType.Int);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        c.AddParameter("Attack1", AnimatorParameterType.Trigger);
        c.AddParameter("Flying", AnimatorParameterType.Trigger);

        var body = c.BaseLayer;
        string[] states = ["Idle", "Walk", "Run", "Aim"];
        for (var i = 0; i < states.Length; i++)
        {
            body.AddState(states[i], 1f, loop: true);
        }

        for (var i = 0; i < states.Length; i++)
        {
            body.AddTransition((string?)null, states[i], AnimatorCondition.IntEquals("AnimState", i));
        }

        var fire = c.AddLayer("Fire");
        fire.AddState("Hold", 1f, loop: true);
        fire.AddState("Kick", 0.15f);
        fire.AddState("KickHard", 0.22f);
        fire.AddTransition((string?)null, "Kick", AnimatorCondition.Trigger("Attack")).CanTransitionToSelf = true;
        fire.AddTransition((string?)null, "KickHard", AnimatorCondition.Trigger("Attack1")).CanTransitionToSelf = true;
        fire.AddTransition("Kick", "Hold").HasExitTime = true;
        fire.AddTransition("KickHard", "Hold").HasExitTime = true;

        var air = c.AddLayer("Air");
        air.AddState("Ground", 1f, loop: true);
        air.AddState("Fly", 1f);
        air.AddTransition("Ground", "Fly", AnimatorCondition.Trigger("Flying"));
        air.AddTransition("Fly", "Ground").HasExitTime = true;
        return c;
    }
}
