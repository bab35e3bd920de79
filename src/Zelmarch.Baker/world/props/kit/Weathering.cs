namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>How a prop's colours age and darken where it meets the ground (heights in metres).</summary>
public sealed record Weathering(float GroundReach = 0.8f, float GroundShade = 0.45f, float BaseReach = 0.5f, float BaseDarkening = 0.2f)
{
    public static readonly Weathering Standard = new();

    /// <summary>Small clutter: the ground's shadow reaches only its foot.</summary>
    public static readonly Weathering Small = new(0.3f, 0.4f, 0.15f, 0.15f);

    /// <summary>Grass and flowers: dark at the root, bright at the tip.</summary>
    public static readonly Weathering Plant = new(0.5f, 0.55f, 0.3f, 0.25f);

    /// <summary>How strongly vertical streaks darken walls, 0 for none.</summary>
    public float Streaks { get; init; }
}
