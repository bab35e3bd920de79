namespace Zelmarch.Engine.Animation;

/// <summary>A component on an animator's object that hears each time a layer leaves a state.</summary>
public interface IStateExitHandler
{
    void OnStateExit(Animator animator, int layer, LayerStateInfo state);
}
