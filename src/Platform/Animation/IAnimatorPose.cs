namespace Platform.Animation;

/// <summary>
/// Implemented by a component that turns an animator's state into a visible pose (soldier limbs, a window's
/// scale). Called on the components of the animator's object, every frame after the animator advanced (right
/// after the components' update): <see cref="OnStateEntered"/> for each layer that changed state, then
/// <see cref="ApplyPose"/>.
/// </summary>
public interface IAnimatorPose
{
    void OnStateEntered(Animator animator, int layer, AnimatorStateInfo state)
    {
    }

    void ApplyPose(Animator animator);
}
