using Enums;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Quennet.Zel.Match;

/// <summary>Teaches the scene documents the match components that maps place; registered with the other map components.</summary>
public static class MatchComponents
{
    public static void Register() =>
        ComponentFactories.Register(nameof(SpawnPoint), (obj, f, _) => obj.AddComponent(new SpawnPoint
        {
            Team = Enum(f, "team", Team.None),
            Role = Enum(f, "role", Role.Rifle),
            Index = Int(f, "index", -1),
        }));
}
