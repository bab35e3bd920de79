namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>How the match went for the local player; indexes the result screen's picture.</summary>
public enum AfterMatchResult
{
    Victory = 0,
    Tied = 1,
    Defeat = 2,
}
