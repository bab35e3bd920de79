namespace Quennet.Zel.Ability;

/// <summary>How strong a blast is; a part names the strengths it shows at.</summary>
[Flags]
public enum ExplosionIntensity
{
    Low = 1,
    Mid = 2,
    High = 4,
}

/// <summary>Whether the blast burns (fire, black smoke) or not (grey smoke).</summary>
[Flags]
public enum InflamabilityRequirement
{
    NotInflamable = 1,
    Inflamable = 2,
}

/// <summary>Whether the blast lies on the floor or against something else (a wall, a ceiling, mid-air).</summary>
[Flags]
public enum SurfaceRequirenment
{
    Floor = 1,
    Other = 2,
}

/// <summary>Whether much stands close round the blast.</summary>
[Flags]
public enum ObjectsAround
{
    ClosedSpace = 1,
    OpenSpace = 2,
}

/// <summary>The graphics quality levels a part is shown at.</summary>
[Flags]
public enum QualitySettingsValueType
{
    low = 1,
    medium = 2,
    high = 4,
    veryHigh = 8,
}
