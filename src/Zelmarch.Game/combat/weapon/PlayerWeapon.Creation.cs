/*
 * Completes the weapon controller when its soldier is created. Both creation events lead to one
 * shared method, which reads the parameters, subscribes to the soldier's events, builds the weapon
 * with a recoil to match its fire mode, and hooks up the model's renderers and muzzle flash. The
 * parameters come first because the starting radius at the end is computed from them. Dispose, in
 * another part of the class, undoes the subscriptions made here.
 */
using Quennet.Game.Character;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.Combat;

/// <summary>What the weapon controller sets up when its soldier is created.</summary>
public sealed partial class PlayerWeapon
{
    /// <summary>The soldier's weapon component, by fire mode; made on the soldier's object and then injected.</summary>
    internal static Weapon MakeWeapon(WeaponType type) => type == WeaponType.BurstFire ? new BurstWeapon() : new BulletWeapon();

    /// <summary>
    /// The cast selects the shared overload; without it the call would resolve to this same method
    /// and recurse without end.
    /// </summary>
    private void OnCreateCharacter(PlayerBehaviour character) => OnCreateCharacter((CharacterBehaviour)character);

    private void OnCreateCharacter(NPCBehaviour character) => OnCreateCharacter((CharacterBehaviour)character);

    internal void OnCreateCharacter(CharacterBehaviour character)
    {
        // The creation events are static, so each controller hears about other soldiers too. Only
        // its own passes, and only while it has no weapon, which keeps the subscriptions below
        // from being made twice.
        if (disposed || character != Controller || CurrentWeapon is not null)
        {
            return;
        }

        ReadParameters();
        eventArg = new CharacterBehaviourEventArg(Controller);
        // Kept in a field so that Dispose unsubscribes from the same object.
        playerStress = Controller.PlayerStress;
        if (playerStress is not null)
        {
            playerStress.PlayerStressed += OnPlayerStressed;
        }

        if (!IsDedicatedServer)
        {
            // Breathing is made after the weapon part, so it is fetched now rather than when this part is made.
            playerBreathing = Controller.PlayerBreathing;
            if (playerBreathing is not null)
            {
                playerBreathing.OnHoldBreath += OnHoldBreath;
            }

            Controller.ChangeScoped += onChangeScoped;
        }

        IsNPC = Controller.IsNPC;
        WeaponMode = WeaponType.SingleFire;
        // A soldier without a model counts as single fire, and MakeWeapon gives a BulletWeapon for
        // every type but BurstFire.
        var type = Controller.PlayerModel?.WeaponType ?? WeaponType.SingleFire;
        var weapon = MakeWeapon(type);
        // The recoil is in place before the component joins the soldier's object. RecoilHelpTime
        // has been read by now as well, which BurstWeapon copies in OnCreate.
        weapon.RecoilBehaviour = MakeRecoil(type);
        CurrentWeapon = weapon;
        Controller.SceneObject.AddComponent(weapon);
        if (container is not null)
        {
            container.Inject(weapon);
            BulletTemplates.EnsurePools(container);
        }

        WeaponLodGroup = Controller.PlayerModel?.WeaponTransform?.SceneObject.GetComponentInChildren<LodGroup>(true);
        if (WeaponLodGroup is not null)
        {
            // Takes the first renderer of the first level; with no levels, or none in that level,
            // the result is null.
            Renderer = WeaponLodGroup.GetLods() is [{ Renderers: [var first, ..] }, ..] ? first : null;
            Controller.RendererVisibility?.AddLodGroup(WeaponLodGroup);
        }
        if (!IsDedicatedServer && Controller.PlayerModel?.MuzzleFlash is { } flash)
        {
            Controller.SceneObject.AddComponent(new MuzzleFlashView()).Attach(this, flash);
        }

        // Replaces the constructor's 1 with the resting radius. With a CircleNormalMin of 0.5, a
        // soldier standing still and unscoped starts at 0.5 × 2 × 1.2 = 1.2 degrees.
        radius = MinRadius;
    }

    private IRecoilBehaviour MakeRecoil(WeaponType type)
    {
        // The soldier's template gives the curves; one without them kicks and helps in the default shapes.
        if (type == WeaponType.BurstFire)
        {
            return new BurstRecoilBehaviour
            {
                RecoilAnimationCurve = Controller.SingleShootRecoilWithHandlePattern ?? RecoilCurves.Kick,
                RecoilHelpCurve = Controller.HandleRecoilPattern ?? RecoilCurves.Help,
            };
        }

        // No help curve is set here, because BulletWeapon asks its recoil for the kick alone.
        return new SingleFireRecoilBehaviour { RecoilAnimationCurve = Controller.SingleShootRecoilNoHandlePattern ?? RecoilCurves.Kick };
    }

    private void ReadParameters()
    {
        RecoilVerticalMaxFirstPerson = Parameter("recoil_vertical_max_first_person");
        RecoilHorizontalMaxFirstPerson = Parameter("recoil_horizontal_max_first_person");
        RecoilVerticalMinFirstPerson = Parameter("recoil_vertical_min_first_person");
        RecoilHorizontalMinFirstPerson = Parameter("recoil_horizontal_min_first_person");
        RecoilVerticalMaxThirdPerson = Parameter("recoil_vertical_max_third_person");
        RecoilHorizontalMaxThirdPerson = Parameter("recoil_horizontal_max_third_person");
        RecoilVerticalMinThirdPerson = Parameter("recoil_vertical_min_third_person");
        RecoilHorizontalMinThirdPerson = Parameter("recoil_horizontal_min_third_person");
        RecoilHelpTime = Parameter("recoil_help_time");
        CircleNormalMax = Parameter("circle_normal_max");
        CircleNormalMin = Parameter("circle_normal_min");
        CircleHoldingMin = Parameter("circle_holding_min");
        CircleShrinkingSpeed = Parameter("circle_shrinking_speed");
    }

    private float Parameter(string key) => WeaponParameter.Read(soldierService, Controller, key);
}
