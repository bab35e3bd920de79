namespace Zelmarch.Engine.AI;

/// <summary>What a winning branch does.</summary>
public interface IAction
{
    void Execute(IAIContext context);
}
