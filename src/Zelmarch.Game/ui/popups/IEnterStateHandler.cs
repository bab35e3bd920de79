namespace Quennet.Zel.UIStateMachine;

/// <summary>A view told when it enters its shown state.</summary>
public interface IEnterStateHandler
{
    void HandleEnterState();
}
