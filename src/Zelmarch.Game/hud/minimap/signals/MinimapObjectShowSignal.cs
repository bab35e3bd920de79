namespace Quennet.Zel.Game.Minimap.Signals;

/// <summary>Shows an icon on the minimap, or sets up again the one shown under the same displayable id.</summary>
public sealed class MinimapObjectShowSignal(MinimapDisplayableIconData displayableData)
{
    public MinimapDisplayableIconData DisplayableData { get; } = displayableData;
}
