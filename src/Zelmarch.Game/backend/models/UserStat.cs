namespace Quennet.Zel.Backend.Models;

/// <summary>One statistic of the player, by its PlayFab name.</summary>
public sealed class UserStat(string name, float value)
{
    public string Name { get; } = name;

    public float Value { get; set; } = value;

    /// <summary>The value truncated toward zero.</summary>
    public int IntValue => (int)Value;
}
