/*
 * Tests the small views that show a soldier's ability, nation flag, role and name. The ability and
 * flag views are driven by direct setter calls, while the current-unit views read the selected
 * character from a bound service when they become active. The private Selected class is that
 * service: the test sets its Current property, and most other calls go to a FakeCharacters
 * instance. The binding is made in the constructor, before any view is placed.
 */
using Enums;
using Quennet.UI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Backend.PlayFab;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class UnitViewTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly Selected characters = new();

    /// <summary>
    /// Binds the very instance the test keeps, so changing characters.Current later changes what
    /// the views read.
    /// </summary>
    public UnitViewTests() => rig.Container.Bind<IPlayerCharacterService>().FromInstance(characters);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(AbilityType.SpyPlane, "ability_spyplane")]
    [InlineData(AbilityType.Grenade, "ability_grenade")]
    [InlineData(AbilityType.Barrier, "ability_barrier")]
    [InlineData(AbilityType.C4, "ability_c4")]
    public void Every_real_ability_has_an_icon_and_shows_the_image(AbilityType ability, string icon)
    {
        // The image starts disabled, so finding it enabled afterwards proves that SetAbility
        // switched it on.
        var image = new Image { Enabled = false };
        var view = AbilityIconView.CreateDefault();
        rig.Place(Ui.Node("Ability").With(image).With(view));

        view.SetAbility(ability);

        Assert.Equal(icon, image.Sprite?.Name);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void No_ability_and_no_nation_are_refused_and_change_nothing()
    {
        var abilityImage = new Image { Enabled = false };
        var ability = AbilityIconView.CreateDefault();
        var flagImage = new Image();
        var flag = FlagView.Straight();
        rig.Place(Ui.Node("Ability").With(abilityImage).With(ability));
        rig.Place(Ui.Node("Flag").With(flagImage).With(flag));
        // A valid flag is set first so that the refused call has something to preserve; the sprite
        // must still be the UK one at the end.
        flag.SetFlagImage(Nation.UK);

        // The parameter name is checked too, which ties the exception to the argument of the
        // setter and not to a lookup deeper down.
        Assert.Equal("ability", Assert.Throws<ArgumentOutOfRangeException>(() => ability.SetAbility(AbilityType.None)).ParamName);
        Assert.Equal("nation", Assert.Throws<ArgumentOutOfRangeException>(() => flag.SetFlagImage(Nation.None)).ParamName);
        Assert.Null(abilityImage.Sprite);
        Assert.False(abilityImage.Enabled);
        Assert.Equal("flag_uk_straight", flagImage.Sprite?.Name);
    }

    [Fact]
    public void The_current_unit_views_show_the_selected_soldier_when_enabled_and_nothing_without_one()
    {
        var flagImage = new Image();
        var roleImage = new Image { Enabled = false };
        var name = new Label { Text = "?" };
        // Only the sprites this test can reach are filled in: two nations here and the sniper role
        // below.
        var flag = new CurrentUnitFlagView { UsaSprite = IconAtlas.Default.Get("flag_usa"), RussiaSprite = IconAtlas.Default.Get("flag_russia") };
        var role = new CurrentUnitRoleView { SniperSprite = IconAtlas.Default.Get("role_sniper") };
        var views = rig.Place(Ui.Node("Current unit",
            Ui.Node("Flag").With(flagImage).With(flag),
            Ui.Node("Role").With(roleImage).With(role),
            Ui.Node("Name").With(name).With(new CurrentUnitNameView())));
        // The views were placed while Current was null, so they have already run once without a
        // character. They must leave the flag empty, the role hidden and the name's placeholder
        // text untouched.
        Assert.Null(flagImage.Sprite);
        Assert.False(roleImage.Enabled);
        Assert.Equal("?", name.Text);

        // Current is a plain property that notifies nobody, so assigning it alone does not refresh
        // the views.
        characters.Current = new PlayerCharacterData(7, "p", "c", "Sasha Volkov", "t", new UnitData(7, Role.Sniper, Nation.Russia, "2010", 0, "", "", "", "", false, null));
        // Switching the parent off and on enables the three child views again, and that is when
        // they read the character.
        views.SetActive(false);
        views.SetActive(true);

        Assert.Equal("flag_russia", flagImage.Sprite?.Name);
        Assert.Equal("role_sniper", roleImage.Sprite?.Name);
        Assert.True(roleImage.Enabled);
        // The view shows the name in capitals, although the data holds "Sasha Volkov".
        Assert.Equal("SASHA VOLKOV", name.Text);
        // Clear hides the role image directly, while a character is still selected.
        role.Clear();
        Assert.False(roleImage.Enabled);
    }

    /// <summary>
    /// A character service whose selection the test controls.
    /// </summary>
    private sealed class Selected : IPlayerCharacterService
    {
        private readonly FakeCharacters rest = new();

        /// <summary>
        /// Null stands for no selection, which is also the state when the test begins.
        /// </summary>
        public PlayerCharacterData? Current { get; set; }

        public PlayerCharacterData? GetCurrentCharacter() => Current;

        /// <summary>
        /// Passes the call to the fake and leaves Current alone, so GetCurrentCharacter does not
        /// reflect a selection made this way.
        /// </summary>
        public IPromise SetCurrentCharacter(PlayerCharacterData character) => rest.SetCurrentCharacter(character);

        public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => rest.GetCharactersEnumerator();

        public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => rest.GetCharactersAsReadonly();

        public PlayerCharacterData? GetPlayerCharacter(int unitId) => rest.GetPlayerCharacter(unitId);

        public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character) => rest.TryGetPlayerCharacterFromType(characterType, out character);

        public PlayerCharacterData? GetPlayerCharacter(string characterId) => rest.GetPlayerCharacter(characterId);

        public PlayerCharacterData? GetTutorialCharacter() => null;

        /// <summary>
        /// Returns an already resolved promise, so a caller has nothing to wait for.
        /// </summary>
        public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

        public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
        {
        }
    }
}
