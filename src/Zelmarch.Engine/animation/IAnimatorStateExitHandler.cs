namespace Zelmarch.Engine.Animation;

/// <summary>A component on an animator's object that hears each time a layer leaves a state.</summary>
public interface IAnimatorStateExitHandler
{
    void OnAnimatorStateExit(Animator animator, int layer, AnimatorStateInfo state);
}
