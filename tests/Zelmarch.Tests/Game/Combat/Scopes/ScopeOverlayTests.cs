/*
 * Checks that a scoped sniper gets the scope overlay and that its image stays off while it has no
 * reticle sprite. The test binds the services, instantiates the scope, announces a local sniper,
 * scopes in and runs a short time before it reads the result.
 */
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Combat.Scopes;

[Collection("Runtime")]
public sealed class ScopeOverlayTests : IDisposable
{
    private readonly PartsRig rig = new(new TestGameNetwork(server: true));

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_scoped_sniper_shows_the_overlay_but_never_a_blank_one_before_its_reticle_has_loaded(bool hasReticle, bool imageShown)
    {
        var image = new Image { Sprite = hasReticle ? Sprite.White : null };
        // These bindings have to be in place before the scope is instantiated, because injection
        // happens during that call.
        rig.Container.Bind<Quennet.Zel.Core.ReferencesScript>().FromInstance(new Quennet.Zel.Core.ReferencesScript());
        ServiceStandIns.Bind(rig.Container);
        var scope = rig.Runtime.Instantiate(new SceneObject("Scope").With(image).With(new Scope { Image = image }), null, rig.Container.InjectTree)
            .GetComponent<Scope>()!;
        var sniper = new TestPlayer("sniper") { Character = new PlayerCharacterData(1, "p", "c", "Sniper", "t", new SniperUnit()) };
        // The player is made ready before being announced, so the scope first meets a local player
        // who can already scope.
        sniper.Knobs.IsReady = true;
        sniper.AnnounceLocal();

        sniper.SetScoped(true);
        rig.Run(1f / 30f);

        // Shown in both rows: a missing sprite turns off only the image, not the overlay's own
        // state.
        Assert.True(scope.IsShown);
        Assert.Equal(imageShown, image.Enabled);
    }

    private sealed class SniperUnit : IUnitData
    {
        public int ID => 1;

        public Role Role => Role.Sniper;

        public Nation Nation => Nation.USA;

        public string Era => "1960";

        public int AbilityId => 0;

        public bool HasAbility => false;

        public string BundleName => "";

        public string AssetName => "";

        public string SpriteBundle => "";

        public string SpriteAsset => "";

        public bool Hide => false;

        public WeaponData? PrimaryWeapon { get; set; }

        public bool HasData => true;
    }
}
