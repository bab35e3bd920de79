using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.Command;

/// <summary>Binds a signal to a command that the container makes anew, fully injected, for every fire.</summary>
public static class SignalCommandExtensions
{
    /// <summary>
    /// Binds the command as transient and subscribes to the signal through the container's bus; the subscription
    /// ends with the container. Returns the command's binding.
    /// </summary>
    public static BindingBuilder<TCommand> BindSignalToCommand<TSignal, TCommand>(this Container container)
        where TCommand : CommandBase<TSignal>
    {
        var binding = container.Bind<TCommand>().AsTransient();
        container.Bus.Subscribe<TSignal>(signal => container.Resolve<TCommand>().Execute(signal));
        return binding;
    }
}
