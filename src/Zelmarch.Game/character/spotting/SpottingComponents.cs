using Zelmarch.Engine.Scenes.Documents;

namespace Quennet.Zel.Character;

/// <summary>Teaches the scene documents the spotting scheduler that every match map places once.</summary>
public static class SpottingComponents
{
    public static void Register() =>
        ComponentFactories.Register(nameof(SpotterCamera), (obj, _, _) => obj.AddComponent(new SpotterCamera()));
}
