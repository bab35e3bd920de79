namespace Quennet.Zel.Core.Command;

/// <summary>A short-lived step that the container makes for one fire of its signal and then drops.</summary>
public abstract class CommandBase<TSignal>
{
    protected CommandBase()
    {
    }

    public abstract void Execute(TSignal signal);
}
