namespace Quennet.DI;

/// <summary>The soldier detail screen is requested for a unit.</summary>
public sealed class ShowSoldierDetailScreenSignal(int unitId)
{
    public int UnitId { get; } = unitId;
}
