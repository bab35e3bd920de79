namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>The reasons the lobby's action queue waits; it runs only while none is raised.</summary>
public enum ActionsQueueDisableFlag
{
    Startup = 0,
    InGame = 1,
    DisplayingOverlay = 2,
    DisplayingScreen = 3,
}
