using Enums;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>The ground under a soldier: the material its feet sound on, and the material of any ray hit.</summary>
public interface IPlayerTerrain : IDisposable
{
    MaterialType MaterialSound { get; }

    bool IsReady { get; }

    MaterialType SoundMaterialAt(RaycastHit hit);
}
