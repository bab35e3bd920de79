namespace Quennet.Zel.Game.Minimap.Signals;

/// <summary>Hides the minimap icon shown under a displayable id; an id not shown is ignored.</summary>
public sealed class MinimapObjectHideSignal(string displayableObjectID)
{
    public string DisplayableObjectID { get; } = displayableObjectID;
}
