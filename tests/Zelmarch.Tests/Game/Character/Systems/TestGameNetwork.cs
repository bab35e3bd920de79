namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A match network in the role the test names.</summary>
internal sealed class TestGameNetwork : GameNetwork
{
    public TestGameNetwork(bool server, bool client = false, bool botMatch = false)
    {
        IsServer = server;
        IsClient = client;
        IsBotMatch = botMatch;
        IsSinglePlayer = server && !client;
    }
}
