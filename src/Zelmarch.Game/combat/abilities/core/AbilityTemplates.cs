using Quennet.Zel.Ability.Barrier;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Core;

/// <summary>Registers the networked templates of the abilities under their names in the network's list.</summary>
public static class AbilityTemplates
{
    public static void Register()
    {
        Templates.Register(NetworkPrefabs.AbilityEntity, () => new SceneObject(NetworkPrefabs.AbilityEntity).With(new AbilityNetworkEntity()));
        Templates.Register(NetworkPrefabs.Barrier, () => new SceneObject(NetworkPrefabs.Barrier).With(new BarrierNetworkEntity()));
    }
}
