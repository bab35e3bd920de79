using Enums;

namespace Quennet.Zel.UI.Models;

/// <summary>The local player of an ended match, the side it played on and the side that won.</summary>
public sealed class PlayerResultModel
{
    public PlayerResultModel()
    {
    }

    /// <summary>The dedicated server plays on no side.</summary>
    public PlayerResultModel(ILobbyPlayer? player, Team playerTeam, Team winningTeam)
    {
        LocalPlayer = player;
        PlayerTeam = Config.SERVER ? Team.None : playerTeam;
        WinningTeam = winningTeam;
    }

    public ILobbyPlayer? LocalPlayer { get; }

    public Team PlayerTeam { get; }

    public Team WinningTeam { get; }
}
