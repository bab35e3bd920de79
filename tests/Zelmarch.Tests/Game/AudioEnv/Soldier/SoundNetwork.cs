namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>The match roles a test gives this process.</summary>
internal sealed class SoundNetwork : GameNetwork
{
    public SoundNetwork(bool server, bool singlePlayer)
    {
        IsServer = server;
        IsSinglePlayer = singlePlayer;
        IsClient = !server;
    }
}
