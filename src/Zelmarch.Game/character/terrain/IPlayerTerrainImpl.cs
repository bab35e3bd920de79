namespace Quennet.Game.Character;

/// <summary>One way of finding the ground under a soldier, ticked every frame by its <see cref="PlayerTerrain"/>.</summary>
public interface IPlayerTerrainImpl
{
    bool IsReady { get; }

    void Dispose();

    void DoUpdate();
}
