namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>An action that calls a method and completes as soon as it returns.</summary>
public class ExecuteMethodAction(Action? method, int priority) : AbstractAction
{
    private readonly Action? method = method;

    public override int Priority { get; } = priority;

    public override string ToString() => $"[Execute Method method={method?.Method.Name} priority={Priority}]";

    protected override void InternalExecute()
    {
        method?.Invoke();
        Complete();
    }
}
