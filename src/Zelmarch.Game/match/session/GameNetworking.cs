using Tamsil.Network;
using Zelmarch.Engine.Scenes;

/// <summary>The match's network manager object, the same on the client's main scene and the dedicated server's scene.</summary>
public static class GameNetworking
{
    public const string ObjectName = "Game Networking";

    public static SceneObject Create() => new SceneObject(ObjectName).With(new NetworkManager
    {
        SendRate = 30,
        MaxEntities = 512,
        MaxChannels = 128,
        MaxRPCs = 32,
        MaxConnections = 10,
        Prefabs = NetworkPrefabs.All(),
    });
}
