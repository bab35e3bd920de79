namespace Quennet.Zel.Ability.DI;

/// <summary>Whether a throwable's trajectory preview has just been shown or hidden.</summary>
public enum PreviewState
{
    StartPreview = 0,
    FinishPreview = 1,
}
