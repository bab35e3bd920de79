using Zelmarch.Engine.Assets;

namespace Quennet.Zel;

/// <summary>
/// Makes the files baked into the game assembly (font, icons) reachable through the built-in resources, and teaches
/// the scene documents the game components that maps and soldier models place.
/// </summary>
public static class GameResources
{
    public static void Register()
    {
        BuiltinResources.Register(typeof(GameResources).Assembly);
        World.WorldComponents.Register();
        Match.MatchComponents.Register();
        Character.SpottingComponents.Register();
        TutorialComponents.Register();
        Match.MatchTemplates.Register();
        Combat.BulletTemplates.Register();
        Ability.Core.AbilityTemplates.Register();
        Ability.Explosions.ExplosionTemplates.Register();
        Ability.C4.C4Templates.Register();
        SoldierComponents.Register();
        SoldierTemplates.Register();
        PlayerModel.RegisterShader();
    }
}
