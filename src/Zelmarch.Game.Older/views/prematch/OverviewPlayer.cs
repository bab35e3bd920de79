using Enums;

namespace Quennet.Zel.UI.Views;

/// <summary>One row of the older team overview: a player who joined the match, as the overview lists them.</summary>
public sealed record OverviewPlayer(string PlayerName, string Role, string CharacterName, int Rank, Nation Nation, bool IsLocalPlayer)
{
    /// <summary>The name as the list shows it, in capitals.</summary>
    public string PlayerName { get; } = PlayerName.ToUpperInvariant();
}
