/*
 * Fills the detail screen for one unit and closes it again. SetCharacter finds the unit's
 * blueprint, writes the texts, ratings and icons, starts the picture load and picks the select
 * button or a lock note. It also keeps the item id in CharacterType, which SelectClicked later
 * passes to the controller. Both that path and the back path end in Close, which destroys the
 * screen object. The closed flag is shared by Close and the picture callback, because a load may
 * finish after the screen has gone. SetCharacter uses the injected services and the controller, so
 * it must run after injection.
 */
using System.Globalization;
using System.Text.Json;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Presenters;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The soldier detail screen: one soldier's picture, name, story, star ratings, class, ability and nation, with the
/// select button when the player owns the soldier or the way to unlock it when not. Select, back and Escape close it.
/// </summary>
public sealed class SoldierDetailScreenPresenter : Presenter<SoldierDetailScreenController>, IBackButtonHandler, ISoldierDetailScreen
{
    /// <summary>
    /// StatsKey names an entry of the token's CustomData. The three keys after it name numbers
    /// inside the JSON text that this entry holds.
    /// </summary>
    public const string StatsKey = "stats";
    public const string AgilityKey = "agility";
    public const string AimKey = "aim";
    public const string WeaponKey = "weapon";

    /// <summary>
    /// The handlers are kept in fields so that OnDestroyed removes the very delegates that
    /// Initialize added; a lambda written anew at removal would not match.
    /// </summary>
    private readonly Action selectClicked;
    private readonly Action buyClicked;
    private readonly Action backClicked;

    /// <summary>
    /// May be null: ShowPicture then shows the class emblem and starts no load.
    /// </summary>
    [Inject]
    private readonly IAssetManager? assets = null;

    [Inject]
    private readonly IClientCatalogDataService catalog = null!;

    [Inject]
    private readonly ICharacterBlueprintService blueprints = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IJsonHandler json = null!;

    [Inject]
    private readonly NationFlagSprites flagSprites = null!;

    [Inject]
    private readonly Abilities abilities = null!;

    [Inject]
    private readonly ClassIconSprites classIcons = null!;

    /// <summary>
    /// Set once by Close and never cleared, so a closed screen cannot be used again.
    /// </summary>
    private bool closed;

    public SoldierDetailScreenPresenter()
    {
        selectClicked = SelectClicked;
        // The lambda reads Controller at the click, so the controller need not exist yet when this
        // constructor runs.
        buyClicked = () => Controller.BuySoldier();
        backClicked = BackButtonClicked;
    }

    public required UIImage SoldierImage { get; init; }

    /// <summary>The spinner on the picture's stand, turning while the picture loads.</summary>
    public SceneObject? PictureWaiting { get; init; }

    /// <summary>The class emblem that stands in the frame when the soldier's picture cannot be had.</summary>
    public UIImage? PictureMissing { get; init; }

    public required UILabel SoldierNameText { get; init; }

    public required UIImage FlagView { get; init; }

    public required UILabel NationText { get; init; }

    public required UILabel FlavourText { get; init; }

    public required UILabel ClassText { get; init; }

    public required UIImage RoleView { get; init; }

    public required UILabel AbilityText { get; init; }

    public required UIImage AbilityIconView { get; init; }

    /// <summary>Puts the ability's icon into <see cref="AbilityIconView"/>'s image.</summary>
    public required Quennet.UI.AbilityIconView AbilityIcon { get; init; }

    /// <summary>The ability line, hidden while the ability is not known.</summary>
    public required SceneObject AbilityRow { get; init; }

    public required StarRatingView AgilityRating { get; init; }

    public required StarRatingView AimRating { get; init; }

    public required StarRatingView WeaponRating { get; init; }

    public required Button SelectButton { get; init; }

    public required UILabel SelectButtonText { get; init; }

    public required Button BuyButton { get; init; }

    public required UILabel BuyButtonText { get; init; }

    public required SceneObject LockMessage { get; init; }

    public required UILabel LockText { get; init; }

    public required Button BackButton { get; init; }

    /// <summary>The catalogue item id of the soldier shown.</summary>
    public string? CharacterType { get; private set; }

    /// <summary>
    /// Shows the unit with this id. An id without a blueprint is logged and leaves the views and
    /// CharacterType as they were.
    /// </summary>
    public void SetCharacter(int unitId)
    {
        var blueprint = blueprints.FindBlueprint(b => b.UnitDataId == unitId);
        if (blueprint is null)
        {
            Log.Error("could not find a soldier of unit id: " + unitId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var unit = blueprint.UnitData;
        var token = blueprint.PlayFabSoldierToken;
        // The same item id decides ownership and unlock rules in ShowButtons and is what the
        // controller looks up on select.
        CharacterType = token.ItemId;
        SoldierNameText.Text.Value = token.DisplayName.ToUpperInvariant();
        FlavourText.Text.Value = token.Description;
        // A token without the stats entry gives null here, and ShowStats then leaves the ratings
        // untouched.
        ShowStats(token.CustomData.GetValueOrDefault(StatsKey));
        // The second argument is the built-in display name in capitals, handed over as the default
        // wording beside the key.
        ClassText.Text.Value = Controller.GetLocalisedString(SoldierTexts.RoleKey(unit.Role), EnumsHelper.RoleToDisplayString(unit.Role).ToUpperInvariant());
        RoleView.Sprite.Value = classIcons.GetSprite(unit.Role);
        ShowAbility(GetAbility(unit, abilities));
        ShowPicture(unit);
        FlagView.Sprite.Value = flagSprites.GetSprite(unit.Nation, FlagSpriteType.Straight);
        NationText.Text.Value = Controller.GetLocalisedString(SoldierTexts.NationKey(unit.Nation), SoldierTexts.NationDefault(unit.Nation));
        ShowButtons(token.ItemId);
    }

    /// <summary>
    /// The type of the soldier's ability: None for a unit without one, null while it cannot be looked up (no table,
    /// or an id the table lacks, which the table logs).
    /// </summary>
    public static AbilityType? GetAbility(IUnitData unit, Abilities table)
    {
        if (!unit.HasAbility)
        {
            return AbilityType.None;
        }

        // An id without an entry becomes null, not None. ShowAbility treats them differently: null
        // hides the row, while None keeps it with a name and no icon.
        return table.GetAbility(unit.AbilityId)?.Type;
    }

    /// <summary>Shows the ability's name and icon: every type has a name, None has no icon, and an unknown ability hides the line.</summary>
    public void ShowAbility(AbilityType? ability)
    {
        AbilityRow.SetActive(ability is not null);
        if (ability is not { } type)
        {
            return;
        }

        AbilityText.Text.Value = Controller.GetLocalisedString(AbilityKey(type), EnumsHelper.AbilityTypeToDisplayString(type).ToUpperInvariant());
        // The sprite is cleared as well as hidden, so an icon from an earlier call cannot stay
        // behind.
        if (type == AbilityType.None)
        {
            AbilityIconView.Sprite.Value = null;
            AbilityIconView.IsActive = false;
            return;
        }

        AbilityIcon.SetAbility(type);
        // SetAbility must run first, as it chooses the sprite read here. If it leaves none, the
        // image keeps the sprite it already has.
        AbilityIconView.Sprite.Value = AbilityIcon.AbilityImage?.Sprite ?? AbilityIconView.Image.Sprite;
        AbilityIconView.IsActive = true;
    }

    public static string AbilityKey(AbilityType type) => "ability_" + type.ToString().ToLowerInvariant();

    public void HandleBackEvent() => BackButtonClicked();

    public void BackButtonClicked()
    {
        Controller.PlayClickSound();
        Close();
    }

    /// <summary>
    /// Can be called more than once: the first call destroys the screen and later ones return at
    /// the check.
    /// </summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        // Set before the destruction, so a picture that arrives from here on is ignored.
        closed = true;
        SceneObject.Destroy(SceneObject);
    }

    protected override void Initialize()
    {
        SelectButton.Transition = SelectableTransition.None;
        BuyButton.Transition = SelectableTransition.None;
        SelectButton.OnClick += selectClicked;
        BuyButton.OnClick += buyClicked;
        BackButton.OnClick += backClicked;
        // The button wording does not depend on the soldier, so it is set once here and not in
        // SetCharacter.
        SelectButtonText.Text.Value = Controller.GetLocalisedString("soldier_details_select", "SELECT");
        BuyButtonText.Text.Value = Controller.GetLocalisedString("soldier_details_buy", "BUY");
    }

    /// <summary>
    /// Enabling puts the screen on the view stack and OnDisabled asks for it to come off again.
    /// Where there is no stack, both do nothing.
    /// </summary>
    protected override void OnEnabled() => ViewStack?.PushView(this);

    protected override void OnDisabled() => ViewStack?.PopViewIfTop(this);

    protected override void OnDestroyed()
    {
        SelectButton.OnClick -= selectClicked;
        BuyButton.OnClick -= buyClicked;
        BackButton.OnClick -= backClicked;
        base.OnDestroyed();
    }

    /// <summary>
    /// CharacterType stays null until SetCharacter has found a blueprint, and a click before that
    /// does nothing. Otherwise the choice is sent first and the screen closed last. The controller
    /// reports no result, so the screen closes even when it only logged a soldier that is not
    /// owned.
    /// </summary>
    private void SelectClicked()
    {
        if (CharacterType is null)
        {
            return;
        }

        Controller.SelectSoldier(CharacterType);
        Controller.PlayClickSound();
        Close();
    }

    /// <summary>Fills the ratings from the token's stats text; text that is not a JSON object leaves them as they are.</summary>
    private void ShowStats(object? stats)
    {
        // The values stay as JsonElement so that one entry of an unexpected kind does not fail the
        // whole parse; Read judges each one by itself.
        Dictionary<string, JsonElement>? values;
        try
        {
            // The stats come as an untyped object, so only a string is parsed. Null or another
            // type ends at the null check below.
            values = stats is string text ? json.Deserialize<Dictionary<string, JsonElement>>(text) : null;
        }
        catch (JsonException)
        {
            values = null;
        }

        if (values is null)
        {
            return;
        }

        // With the text {"agility":4,"aim":"3"} agility gets 4, aim gets 0 because its value is a
        // string, and weapon gets 0 because it is missing.
        AgilityRating.UpdateRating(Read(values, AgilityKey));
        AimRating.UpdateRating(Read(values, AimKey));
        WeaponRating.UpdateRating(Read(values, WeaponKey));
    }

    private static float Read(Dictionary<string, JsonElement> values, string key) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number ? (float)value.GetDouble() : 0f;

    /// <summary>
    /// Switches between the picture, the spinner and the class emblem. All three go off first, then
    /// the outcome turns on the one that fits.
    /// </summary>
    private void ShowPicture(IUnitData unit)
    {
        SoldierImage.Deactivate();
        PictureWaiting?.SetActive(false);
        PictureMissing?.Deactivate();
        if (PictureMissing is not null)
        {
            // The emblem's sprite is set ahead, while it is hidden, so each path without a picture
            // only has to activate it.
            PictureMissing.Sprite.Value = classIcons.GetSprite(unit.Role);
        }

        if (assets is null || string.IsNullOrEmpty(unit.SpriteAsset))
        {
            PictureMissing?.Activate();
            return;
        }

        // The spinner goes on before the load is asked for, so that a load which ends at once can
        // still turn it off.
        PictureWaiting?.SetActive(true);
        var load = assets.LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);
        load.Then(sprite =>
        {
            // The load can outlive the screen, so the views are touched only while the object
            // exists and Close has not run.
            if (SceneObject.Exists() && !closed)
            {
                PictureWaiting?.SetActive(false);
                // A load may succeed and still carry no sprite; the emblem then shows, as it does
                // after a failure.
                if (sprite?.Sprite is { } picture)
                {
                    SoldierImage.Sprite.Value = picture;
                    SoldierImage.Activate();
                }
                else
                {
                    PictureMissing?.Activate();
                }
            }
        });
        // The warning stands outside the check on the screen object, so a failed load is logged
        // even when the screen has gone.
        load.Fail(e =>
        {
            if (SceneObject.Exists())
            {
                PictureWaiting?.SetActive(false);
                PictureMissing?.Activate();
            }

            Log.Warning("soldier picture " + unit.SpriteAsset + " did not load: " + e.Message);
        });
    }

    /// <summary>The select button for a soldier the player owns; otherwise the way to unlock it, when there is one.</summary>
    private void ShowButtons(string characterType)
    {
        // All three go off first and each branch turns on just one. A soldier who is not owned and
        // has neither an unlock level nor a challenge leaves them all hidden. Ownership is tested
        // first, so an owned soldier never shows a lock note.
        SelectButton.SceneObject.SetActive(false);
        BuyButton.SceneObject.SetActive(false);
        LockMessage.SetActive(false);
        if (characters.TryGetPlayerCharacterFromType(characterType, out var owned) && owned is not null)
        {
            SelectButton.SceneObject.SetActive(true);
        }
        else if (catalog.TryGetSoldierUnlockLevel(characterType, out var level))
        {
            // The localised text is a format pattern: "Level {0}" with level 12 would read "Level
            // 12".
            LockText.Text.Value = string.Format(CultureInfo.InvariantCulture, Controller.GetLocalisedString("soldier_details_level_unlock", string.Empty), level);
            LockMessage.SetActive(true);
        }
        else if (catalog.TryGetSoldierUnlockChallenge(characterType, out var challengeLevel))
        {
            // Zero or less selects the wording without a number. A challenge level of 3 uses the
            // other pattern and puts 3 into it.
            LockText.Text.Value = challengeLevel <= 0
                ? Controller.GetLocalisedString("soldier_details_challenge_unlock", string.Empty)
                : string.Format(CultureInfo.InvariantCulture, Controller.GetLocalisedString("soldier_details_challenge_level_unlock", string.Empty), challengeLevel);
            LockMessage.SetActive(true);
        }
    }
}
