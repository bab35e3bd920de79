/*
 * Puts single soldier cards into a bare scene whose picture source the test answers by hand, so a
 * card can be caught while its picture is still outstanding. The constructor loads that scene with
 * a context carrying PicturesInstaller, and Card makes a card through the context's container and
 * gives it a model. A test then calls Deliver or Refuse with the asset's name, such as
 * portrait_105 for unit 105, and runs frames before it reads the card again.
 */
using Quennet.Zel.Assets;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;
using Zelmarch.Tests.Game.UI.Soldiers;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older soldier tab's card shows its soldier's portrait as it comes, never a stand-in figure.</summary>
[Collection("Runtime")]
public sealed class OlderSoldierCardTests : IDisposable
{
    private readonly SettingsRig settings = new();
    private readonly PictureAssets pictures = new();
    private readonly SampleRoster roster = new();
    private readonly Runtime runtime;

    public OlderSoldierCardTests()
    {
        Quennet.Zel.GameResources.Register();
        // Cleared before the new runtime is made, so that no runner of an earlier runtime, which
        // gets no more frames, is used here.
        RoutineRunner.ResetForTests();
        runtime = new Runtime(new HeadlessPlatform(1280, 720)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("card-test", scene =>
        {
            // The injection system is attached before the context that relies on it is added.
            InjectionSystem.Attach(scene.Runtime);
            scene.Add(new SceneObject("Card context").With(new SceneContext().With(new PicturesInstaller(pictures))));
        });
        runtime.Scenes.LoadAsync("card-test");
        Run(0.1f);
    }

    public void Dispose() => settings.Dispose();

    [Fact]
    public void A_card_waits_with_a_spinner_then_shows_the_portrait_in_its_own_colours_and_a_refused_one_stays_empty()
    {
        // Both cards are made before either picture is answered, so both must be seen waiting.
        var waiting = Card(105);
        var refused = Card(109);
        foreach (var card in (SoldierListItem[])[waiting, refused])
        {
            Assert.True(card.PictureWaiting!.ActiveInHierarchy);
            Assert.False(card.SoldierImage.IsActive);
        }

        pictures.Deliver("portrait_105");
        pictures.Refuse("portrait_109");
        Run(0.1f);

        Assert.False(waiting.PictureWaiting!.ActiveInHierarchy);
        Assert.True(waiting.SoldierImage.IsActive && waiting.IsPictureLoaded);
        Assert.Same(pictures.Delivered["portrait_105"].Sprite, waiting.SoldierImage.Sprite.Value);
        // White is the neutral tint; the teaser's dimmed figure has TeaserTint instead.
        Assert.Equal(Color.White, waiting.SoldierImage.Color.Value);

        // A portrait that never comes leaves the place empty: an image without a sprite would draw a blank slab.
        Assert.False(refused.PictureWaiting!.ActiveInHierarchy);
        Assert.False(refused.SoldierImage.IsActive || refused.IsPictureLoaded);
    }

    [Fact]
    public void Only_the_teaser_shows_the_dimmed_figure()
    {
        var teaser = Card(SoldierListItemModel.Teaser);
        // The teaser asks for the silhouette and not for a unit's portrait, so that is the name to
        // answer.
        pictures.Deliver(SoldierListItem.SilhouetteAsset);
        Run(0.1f);

        Assert.True(teaser.SoldierImage.IsActive);
        Assert.Equal(SoldierListItem.TeaserTint, teaser.SoldierImage.Color.Value);
    }

    /// <summary>
    /// Single throws unless exactly one blueprint has the unit's id, so the number must be one that
    /// the sample roster holds.
    /// </summary>
    private SoldierListItem Card(int unit)
    {
        var blueprint = roster.AllBlueprints().Single(b => b.UnitDataId == unit);
        return Card(new SoldierListItemModel(SoldierListItemModel.Type.Locked, blueprint.CharacterType, "Soldier " + unit, 0, blueprint.UnitData, null, 0, false));
    }

    /// <summary>
    /// Makes the card through the scene's container so that its dependencies are injected. Frames
    /// run once before the model is set, to let the view start, and once after, to let it take the
    /// model up and ask for its picture.
    /// </summary>
    private SoldierListItem Card(SoldierListItemModel item)
    {
        var container = runtime.Scenes.Active!.FindComponent<SceneContext>()!.Container;
        var card = SoldierTabLayout.CardTemplate.Instantiate(null, container);
        Run(0.05f);
        var view = card.GetComponent<SoldierListItem>()!;
        view.Value.Value = item;
        Run(0.05f);
        return view;
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            runtime.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Hands the cards the test's own PictureAssets as their asset manager, so their requests wait
    /// for Deliver or Refuse.
    /// </summary>
    private sealed class PicturesInstaller(IAssetManager assets) : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<IAssetManager>().FromInstance(assets);
            Container.Bind<Quennet.Zel.UI.ViewStackManager>().AsSingle();
        }
    }
}
