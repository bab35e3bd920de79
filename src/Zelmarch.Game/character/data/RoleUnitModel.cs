namespace Quennet.Zel;

/// <summary>A role and the units that play it.</summary>
public sealed class RoleUnitModel(RoleData role, List<UnitData>? unitDataList)
{
    public RoleData role { get; } = role;

    public List<UnitData>? UnitDataList { get; } = unitDataList;

    public bool HasData => UnitDataList is not null;
}
