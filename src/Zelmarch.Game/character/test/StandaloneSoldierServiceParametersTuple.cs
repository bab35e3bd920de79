namespace Quennet.Game.Character.Standalone;

/// <summary>One named tuning value of the test character.</summary>
public sealed record StandaloneSoldierServiceParametersTuple(string ParameterName, float Value);
