/*
 * Turns one button into two requests on the same ability, Throw or Detonated, chosen by which
 * trigger the ability accepts at that moment. The base class draws the aiming marks and keeps the
 * launch data; OnAbilityReady fills that data and starts loading both pictures. StateChanged then
 * repaints the button for each state it handles, using whichever picture has been stored by then.
 */
using Quennet.Core;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Ability.Throwable;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Ability.C4;

/// <summary>
/// The charge's button: held in Idle it shows where the charge would stick and throws it on release; once the charge
/// is armed the same button, with the detonator's picture, sets it off. The arming and the cooldown count down on it.
/// </summary>
public sealed class C4AbilityUIController(string userId, AbilityView view, IAssetManager? assetManager)
    : ThrowableAbilityUIController(userId, view, assetManager)
{
    public const string DeployPicture = "button_C4deploy";
    public const string ExplodePicture = "button_C4explode";

    private Sprite? _deploySprite;
    private Sprite? _explodeSprite;

    public override bool ButtonPressed()
    {
        if (Ability is not { } ability)
        {
            return false;
        }

        // Throw is asked first, so the marks appear only when a throw is possible; a press that
        // can only detonate returns true without them.
        if (ability.CanFireTrigger(AbilityTrigger.Throw))
        {
            EnableTrajectory();
            return true;
        }

        return ability.CanFireTrigger(AbilityTrigger.Detonated);
    }

    public override void ButtonReleased()
    {
        // Comes before the ability check, so the marks are hidden even when there is no ability.
        DisableTrajectory();
        if (Ability is not { } ability)
        {
            return;
        }

        // Both triggers are asked again because the state may have changed during the hold: the
        // release acts on the state now, not the one at the press.
        if (ability.CanFireTrigger(AbilityTrigger.Throw))
        {
            Request(ability, AbilityTrigger.Throw);
        }
        else if (ability.CanFireTrigger(AbilityTrigger.Detonated))
        {
            Request(ability, AbilityTrigger.Detonated);
        }
    }

    public override void StateChanged(AbilityState newState, float timeInCurrentState)
    {
        // A state change ends the preview even while the button is still held.
        DisableTrajectory();
        switch (newState)
        {
            case AbilityState.Idle:
                Show(_deploySprite);
                AbilityView.DisplayIdle();
                break;
            case AbilityState.Cooldown:
                AbilityView.DisplayCooldownTimer(timeInCurrentState, Model.CooldownDuration);
                break;
            case AbilityState.Arming:
                AbilityView.DisplayCooldownTimer(timeInCurrentState, Model.GetCustomFloatData("arming_time", 10f));
                break;
            case AbilityState.Armed:
                Show(_explodeSprite);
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
        LoadButtonSprite(Model.GetCustomStringData("deploy_sprite_name", "not empty"))
            .Then(asset => _deploySprite = asset.Sprite)
            .Catch<Exception>(_ =>
            {
                // Shown at once, because Idle may already have been displayed while no picture was
                // stored.
                _deploySprite = IconAtlas.Default.Get(DeployPicture);
                Show(_deploySprite);
            });
        LoadButtonSprite(Model.GetCustomStringData("explode_sprite_name", "not empty"))
            .Then(asset => _explodeSprite = asset.Sprite)
            .Catch<Exception>(_ => _explodeSprite = IconAtlas.Default.Get(ExplodePicture));
    }

    protected override int SceneMask(ReferencesScript references) => references.LevelCollisionMask;

    private void Show(Sprite? sprite)
    {
        // With no picture stored yet, the view keeps the one it has.
        if (sprite is not null)
        {
            AbilityView.SetSprite(sprite);
        }
    }
}
