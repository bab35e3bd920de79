namespace PlayFab.ClientModels;

/// <summary>One character of an account.</summary>
public class CharacterResult
{
    public string? CharacterId { get; set; }

    public string? CharacterName { get; set; }

    public string? CharacterType { get; set; }
}
