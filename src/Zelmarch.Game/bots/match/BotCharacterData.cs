namespace Quennet.AI;

/// <summary>A bot as players see it: its name, rank and soldier type, and how often it talks on the radio.</summary>
public sealed class BotCharacterData
{
    public string BotId = "";

    public string Name = "";

    public int Rank;

    /// <summary>The character type of the soldier blueprint it plays.</summary>
    public string CharacterType = "";

    public float Aggression;

    public float Accuracy;

    public float Supportive;

    /// <summary>Chance in 0..1 of a team call.</summary>
    public float Talkativeness;
}
