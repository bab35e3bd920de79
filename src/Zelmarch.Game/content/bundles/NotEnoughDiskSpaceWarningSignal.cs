namespace Quennet.DI;

/// <summary>A download lacks disk space: the warning's texts and what its button does.</summary>
public sealed class NotEnoughDiskSpaceWarningSignal(string title, string body, string buttonText, Action confirmAction)
{
    public string Title { get; } = title;

    public string Body { get; } = body;

    public string ButtonText { get; } = buttonText;

    public Action ConfirmAction { get; } = confirmAction;
}
