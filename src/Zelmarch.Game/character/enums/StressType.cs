namespace Enums;

/// <summary>What made a soldier's aim shake.</summary>
public enum StressType
{
    ByHit = 0,
    ByProximity = 1,
    ByGrenade = 2,
    ByC4 = 3,
}
