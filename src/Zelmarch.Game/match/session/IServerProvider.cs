using Tamsil.API;

/// <summary>Gives the game-data service the match reports to.</summary>
public interface IServerProvider
{
    Server GetGameServerService();
}
