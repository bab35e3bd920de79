using Tamsil.API;

/// <summary>The one game-data service of this build.</summary>
public sealed class SingletonServerProvider : IServerProvider
{
    public Server GetGameServerService() => Server.Brenlow;
}
