/*
 * Turns presses and releases of one button into requests to throw or detonate, and redraws the
 * button as the ability changes state. The ability's own trigger checks decide which request
 * applies, so no count of presses is kept here. OnAbilityReady loads the arming time and pictures
 * that StateChanged uses, and subscribes to the creation of the local soldier. From then on that
 * soldier's creation shows the button, its death hides it and its destruction starts the wait for
 * the next one, until Dispose drops the subscriptions.
 */
using Quennet.Core;
using Quennet.Game.Character;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Ability.Throwable;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Ability.C4;

/// <summary>
/// The charge's button: the first press shows the arc while held and throws on release, the second sets the charge
/// off without a preview. Its picture says which press comes next, and it hides while its owner is dead, so that a
/// fallen owner presses nothing.
/// </summary>
public sealed class C4AbilityUIController(string userId, AbilityView view, [Inject(Optional = true)] IAssetManager? assetManager)
    : ThrowableAbilityUIController(userId, view, assetManager)
{
    public const string DeploySprite = "button_C4deploy";
    public const string ExplodeSprite = "button_C4explode";

    private Sprite? _deploySprite;
    private Sprite? _explodeSprite;
    private float armingTime = C4Ability.DefaultArmingTime;
    private PlayerEvent? onLocalPlayer;
    private PlayerBehaviour? owner;
    private IPlayerLife? watchedLife;
    /// <summary>
    /// Kept in a field because the handler is a lambda: unsubscribing needs the same delegate that
    /// was added.
    /// </summary>
    private EventHandler<PlayerLifeEventArg>? onKilled;

    public override bool ButtonPressed()
    {
        if (Ability is not { } ability)
        {
            return false;
        }

        if (ability.CanFireTrigger(AbilityTrigger.Throw))
        {
            EnableTrajectory();
            return true;
        }

        // Of the ability's states only Armed permits Detonated, so a press while arming, cooling
        // down or disabled returns false.
        return ability.CanFireTrigger(AbilityTrigger.Detonated);
    }

    public override void ButtonReleased()
    {
        // Hidden before the ability is looked at, so the arc goes even when there is nothing to
        // fire.
        DisableTrajectory();
        if (Ability is not { } ability)
        {
            return;
        }

        // Asked again because the state can change while the button is held; the two branches
        // exclude each other, so one release requests at most one trigger.
        if (ability.CanFireTrigger(AbilityTrigger.Throw))
        {
            ability.RequestFireTrigger(AbilityTrigger.Throw);
        }
        else if (ability.CanFireTrigger(AbilityTrigger.Detonated))
        {
            ability.RequestFireTrigger(AbilityTrigger.Detonated);
        }
    }

    public override void StateChanged(AbilityState newState, float timeInCurrentState)
    {
        DisableTrajectory();
        switch (newState)
        {
            case AbilityState.Idle:
                SetSprite(_deploySprite);
                AbilityView.DisplayIdle();
                break;
            case AbilityState.Cooldown:
                AbilityView.DisplayCooldownTimer(timeInCurrentState, Model.CooldownDuration);
                break;
            case AbilityState.Arming:
                // Arming borrows the cool-down display: with the default of 10 seconds, a state
                // entered 4 seconds ago passes 4 and 10.
                AbilityView.DisplayCooldownTimer(timeInCurrentState, armingTime);
                break;
            case AbilityState.Armed:
                SetSprite(_explodeSprite);
                AbilityView.DisplayIdle();
                break;
            case AbilityState.Disabled:
                AbilityView.DisplayInactive();
                break;
        }
    }

    protected override void OnAbilityReady()
    {
        LoadingFields(GameConstants.ThrowC4DefaultOffset, C4Templates.C4Preview, C4Templates.C4ExplosionPreview);
        armingTime = Model.GetCustomFloatData("arming_time", C4Ability.DefaultArmingTime);

        // The row's pictures when its bundle has them, else the built-in ones.
        _deploySprite = IconAtlas.Default.Get(DeploySprite);
        _explodeSprite = IconAtlas.Default.Get(ExplodeSprite);
        // A finished load only replaces the field, so its picture reaches the button at the next
        // change to Idle or Armed. A failed load is swallowed and leaves the built-in picture in
        // place.
        LoadButtonSprite(Model.GetCustomStringData("deploy_sprite_name", "not empty")).Then(s => _deploySprite = s.Sprite).Catch<Exception>(_ => { });
        LoadButtonSprite(Model.GetCustomStringData("explode_sprite_name", "not empty")).Then(s => _explodeSprite = s.Sprite).Catch<Exception>(_ => { });
        onLocalPlayer = LocalSoldierCreated;
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
    }

    protected override int SceneMask(ReferencesScript references) => references.LevelCollisionMask;

    protected override void Dispose(bool disposing)
    {
        Unwatch();
        base.Dispose(disposing);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (sprite is not null)
        {
            AbilityView.SetSprite(sprite);
        }
    }

    /// <summary>Each soldier of the player brings the button back, and its death hides it.</summary>
    private void LocalSoldierCreated(PlayerBehaviour soldier)
    {
        // Releases the previous soldier's handlers first, so its death can no longer hide the
        // button of the new one.
        Unwatch();
        owner = soldier;
        if (soldier.PlayerLife is { } life)
        {
            watchedLife = life;
            onKilled ??= (_, _) => ShowButton(false);
            life.OnKilled += onKilled;
        }

        ShowButton(true);

        // The handler is not kept once called; the next soldier is awaited once this one goes.
        PlayerBehaviour.OnDestroyPlayer += SoldierDestroyed;
    }

    private void SoldierDestroyed(PlayerBehaviour soldier)
    {
        // The event reports other soldiers too; only the end of the watched one restarts the wait
        // for a new local soldier.
        if (!ReferenceEquals(soldier, owner) || onLocalPlayer is null)
        {
            return;
        }

        PlayerBehaviour.OnDestroyPlayer -= SoldierDestroyed;
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
    }

    private void Unwatch()
    {
        if (watchedLife is not null && onKilled is not null)
        {
            watchedLife.OnKilled -= onKilled;
        }

        // Cleared so that a repeated call, as from Dispose, does not unsubscribe from an old life
        // again.
        watchedLife = null;
        PlayerBehaviour.OnDestroyPlayer -= SoldierDestroyed;
        if (onLocalPlayer is not null)
        {
            PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        }
    }

    private void ShowButton(bool shown)
    {
        // Soldier events can arrive after the view is gone, and then there is nothing to show or
        // hide.
        if (!AbilityView.Exists())
        {
            return;
        }

        if (!shown)
        {
            // A death while the button is held would otherwise leave the arc on screen.
            DisableTrajectory();
            AbilityView.Cancel();
        }

        AbilityView.SceneObject.SetActive(shown);
    }
}
