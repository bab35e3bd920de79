namespace Quennet.Zel.Hud;

/// <summary>One coaching hint: shown once its wrong uses reach a count, retired unseen once its right uses reach theirs.</summary>
public sealed class TrackedEvent(string name, string message, int totalActivate, int totalDismiss)
{
    private int counterActivater;
    private int counterDismisser;

    public string Name { get; } = name;

    public string Message { get; } = message;

    public int TotalActivate { get; } = totalActivate;

    public int TotalDismiss { get; } = totalDismiss;

    /// <summary>Counts a wrong use; true once they have reached <see cref="TotalActivate"/>.</summary>
    public bool Trigger() => ++counterActivater >= TotalActivate;

    /// <summary>Counts a right use; true once they have reached <see cref="TotalDismiss"/>.</summary>
    public bool Dismiss() => ++counterDismisser >= TotalDismiss;
}
