/*
 * Drives the soldier preview in a headless runtime with a scene of its own. The constructor
 * registers that scene with its bindings and the preview layout, loads it and steps three frames,
 * by which time the preview has asked for the current soldier's model. That request stays open
 * until a test settles it through Deliver or Fail and steps on, so the state before, between and
 * after loads can be checked. The test and the scene's container hold the same assets, soldiers
 * and session, which is how a test steers the preview and sees what it asked for.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Assets;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Soldiers;

[Collection("Runtime")]
public sealed class SoldierPreviewTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly HeldAssets assets = new();
    private readonly SampleSoldiers soldiers = new();
    private readonly Quennet.Zel.Backend.Models.GameSessionModel session = new();

    public SoldierPreviewTests()
    {
        RoutineRunner.ResetForTests();
        // Capturing starts before the runtime exists, so errors logged while the scene loads are
        // caught too; the first test asserts that there were none.
        Log0 = new LogCapture();
        runtime = new Runtime(new HeadlessPlatform(1280, 720));
        runtime.AddSystem(new UiSystem(runtime));
        // The callback builds the scene anew at each load, so the second load in the
        // preloaded-model test gets a fresh context and preview over the same assets, soldiers and
        // session.
        runtime.Scenes.Register("preview-test", scene =>
        {
            InjectionSystem.Attach(scene.Runtime);
            scene.Add(new SceneObject("Context").With(new SceneContext().With(new PreviewInstaller(assets, soldiers, session))));
            scene.Add(SoldierPreviewLayout.Build());
        });
        runtime.Scenes.LoadAsync("preview-test");
        Step(3);
    }

    private LogCapture Log0 { get; }

    /// <summary>
    /// Searched for in the active scene at each read, so it follows a reload. A test that destroys
    /// the preview must keep its own reference first.
    /// </summary>
    private SoldierPreview Preview => runtime.Scenes.Active!.FindComponent<SoldierPreview>()!;

    [Fact]
    public void TheCurrentSoldierStandsAtTheOriginTurnedAndTheLensLooksAtIt()
    {
        Assert.Equal(["soldier_101"], assets.Asked);
        Assert.Empty(Log0.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message + l.Exception));
        assets.Deliver("soldier_101");
        Step();

        var model = Preview.CurrentModel!;
        Assert.Equal(Vector3.Zero, model.Transform.Position);
        Assert.Equal(SoldierPreview.DefaultYRotationDegrees, model.Transform.EulerAngles.Y, 2);
        var camera = Preview.PreviewCamera!;
        Assert.Equal(SoldierPreview.DefaultCameraPosition, camera.Transform.Position);
        Assert.Same(Preview.Texture, camera.TargetTexture);
        // The delivered root is built with three levels, so the expected two mean that the preview
        // path has taken one away.
        Assert.Equal(2, model.SceneObject.GetComponent<LodGroup>()!.LodCount);
    }

    /// <summary>
    /// The constructor's load is over by now; the second load is the one under test. Case 0 leaves
    /// a model of soldier 101, the current one, which is adopted without any request. Case 1 leaves
    /// soldier 105, whose model is destroyed while soldier_101 is requested instead. Both cases
    /// empty the session's slot.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ThePreviewTakesTheStartUpsModelOfTheCurrentSoldierAndNoOther(int preloadedSoldier, bool adopted)
    {
        var model = new SceneObject("Preloaded").Inactive();
        var posed = PreviewModels.Pose(model, soldiers.Soldiers[preloadedSoldier].Data!);
        // The model has to outlive the scene change, or there would be nothing left for the new
        // preview to adopt or reject.
        runtime.Scenes.KeepAcrossLoads(model);
        session.SoldierPreview = posed;
        // Drops the request made by the constructor's load, so the list then holds just what the
        // second load asks for.
        assets.Asked.Clear();

        runtime.Scenes.LoadAsync("preview-test");
        Step(3);

        Assert.Null(session.SoldierPreview);
        Assert.Equal(adopted, ReferenceEquals(posed, Preview.CurrentModel));
        Assert.Equal(!adopted, model.IsDestroyed);
        Assert.Equal(adopted ? [] : ["soldier_101"], assets.Asked);
        if (adopted)
        {
            Assert.True(model.ActiveSelf);
            Assert.Same(Preview.SceneObject, model.Parent);
            Assert.Equal(101, Preview.ShownUnit!.ID);
        }
    }

    [Fact]
    public void ShowingTheShownUnitAgainDoesNotReload()
    {
        Preview.ShowUnit(soldiers.Soldiers[0].Data);
        // The one entry is the constructor's request, still unanswered: a unit counts as shown
        // from the moment it is chosen, not from the arrival of its model.
        Assert.Single(assets.Asked);
    }

    [Fact]
    public void OnlyTheLastChosenSoldierIsBuiltWhenAnEarlierLoadArrivesLate()
    {
        // The constructor asked for soldier_101 and this asks for soldier_105. Delivering them in
        // reverse order makes the outdated model arrive last, when it must neither replace the
        // newer one nor stand beside it.
        Preview.ShowUnit(soldiers.Soldiers[1].Data);
        assets.Deliver("soldier_105");
        assets.Deliver("soldier_101");
        Step();

        Assert.Equal(105, Preview.ShownUnit!.ID);
        Assert.Single(Preview.SceneObject.GetComponentsInChildren<PlayerPreviewIK>());
        Assert.Equal("soldier_105", Preview.CurrentModel!.SceneObject.Name);
    }

    [Fact]
    public void AFlickTurnsAtMostThirtyDegreesAFrameAndCoastsToRest()
    {
        // No model has arrived yet, so this drag must leave no speed behind that would spin the
        // model once it appears.
        Preview.Drag(new Vector2(500f, 0f));
        Assert.Equal(0f, Preview.TurnSpeed);

        assets.Deliver("soldier_101");
        Step();
        Preview.Drag(new Vector2(500f, 0f));
        Assert.Equal(-30f, Preview.TurnSpeed);

        var before = Preview.CurrentModel!.Transform.EulerAngles.Y;
        Step();
        // The frame turns the model by the full 30 degrees and leaves nine tenths of the speed for
        // the next one: -30 x 0.9 = -27. DeltaAngle keeps the comparison right when the angle
        // wraps past 0 or 360.
        Assert.Equal(-27f, Preview.TurnSpeed, 3);
        Assert.Equal(-30f, Mathx.DeltaAngle(before, Preview.CurrentModel.Transform.EulerAngles.Y), 2);
        Step(120);
        Assert.True(MathF.Abs(Preview.TurnSpeed) <= SoldierPreview.RestSpeed);
    }

    [Fact]
    public void DragsUpAndDownTiltTheAimNoFurtherThanThirtyDegrees()
    {
        assets.Deliver("soldier_101");
        Step();
        for (var i = 0; i < 10; i++)
        {
            Preview.Drag(new Vector2(0f, -100f));
        }

        Assert.Equal(-30f, Preview.CurrentModel!.Pitch);
        // These ten drags start from the lower stop, so together they must cover the whole 60
        // degrees to the upper one. Pitch changes inside Drag itself, with no frame stepped
        // between.
        for (var i = 0; i < 10; i++)
        {
            Preview.Drag(new Vector2(0f, 100f));
        }

        Assert.Equal(30f, Preview.CurrentModel.Pitch);
    }

    [Fact]
    public void AMissingModelIsLoggedAndLeavesNothingToTurn()
    {
        using var log = new LogCapture();
        assets.Fail("soldier_101");
        Step();

        Assert.Null(Preview.CurrentModel);
        Assert.Contains(log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("Could not load soldier soldier_101 from bundle soldiers", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMatchTakesTheCameraThePictureAndTheModel()
    {
        assets.Deliver("soldier_101");
        Step();
        var camera = Preview.PreviewCamera!;
        var model = Preview.CurrentModel!.SceneObject;
        // Kept in a local because the property searches the active scene and would no longer find
        // the preview once it is destroyed.
        var preview = Preview;

        preview.DestroyBeforeCombat();
        Step();

        Assert.True(camera.SceneObject.IsDestroyed);
        Assert.True(model.IsDestroyed);
        Assert.True(preview.SceneObject.IsDestroyed);
        Assert.Null(preview.Texture);
    }

    [Fact]
    public void ThePictureFollowsItsPanelAndAWidePanelKeepsTheWholeSoldier()
    {
        // The panel stretches over a canvas on the 1280 by 720 screen, so the texture is expected
        // to take exactly that size.
        var panel = Ui.Stretch("Panel").With(new TextureView());
        var canvas = Ui.Canvas("Canvas", 0).Add(panel);
        runtime.Scenes.Active!.Add(canvas);
        Step();
        Preview.Display(panel.GetComponent<TextureView>()!);
        Step();
        Assert.Equal(1280, Preview.Texture!.Width);
        Assert.Equal(720, Preview.Texture.Height);

        // A smaller argument gives a wider view, and from 2 to 3 the angle no longer shrinks;
        // narrowing further would cut the soldier off.
        Assert.True(SoldierPreview.FieldOfView(0.4f) > SoldierPreview.FieldOfView(2f));
        Assert.Equal(SoldierPreview.FieldOfView(2f), SoldierPreview.FieldOfView(3f), 3);
    }

    public void Dispose()
    {
        Log0.Dispose();
        RoutineRunner.ResetForTests();
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>Soldier templates that arrive when the test says, each a root with a two-level body and a weapon.</summary>
    private sealed class HeldAssets : IAssetManager
    {
        /// <summary>
        /// Keyed by asset name, so a second request for the same name replaces the first promise
        /// and Deliver settles the later one. Settling a name that was not requested throws.
        /// </summary>
        private readonly Dictionary<string, Promise<TemplateAsset>> pending = [];

        public List<string> Asked { get; } = [];

        public void Deliver(string asset)
        {
            // The template is registered before the promise resolves, because a callback may build
            // the soldier by name straight away.
            Templates.Register(asset, () => Soldier(asset));
            pending[asset].Resolve(new TemplateAsset(asset, ""));
        }

        public void Fail(string asset) => pending[asset].Reject(new KeyNotFoundException(asset));

        public T? LoadAsset<T>(string bundleName, string assetName)
            where T : Asset => null;

        public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
            where T : Asset
        {
            Asked.Add(assetName);
            var promise = new Promise<TemplateAsset>();
            pending[assetName] = promise;
            // The compiler cannot relate T to TemplateAsset, hence the step through object. A
            // request for an unrelated asset type fails here with an invalid cast.
            return (IPromise<T>)(object)promise;
        }

        public void UnloadAsset<T>(T asset)
            where T : Asset
        {
        }

        public bool IsAssetLoaded(string bundleName, string assetName) => false;

        public int GetReferenceCountForAsset(string bundleName, string assetName) => 0;

        public void UnloadAllAssets()
        {
        }

        /// <summary>
        /// Body and weapon each get a group of three levels with thresholds 0.5 / (i + 1), that is
        /// 0.5, 0.25 and about 0.17, falling as level groups expect, and with no renderers.
        /// </summary>
        private static SceneObject Soldier(string name)
        {
            static LodGroup Levels(int count)
            {
                var group = new LodGroup();
                group.SetLods([.. Enumerable.Range(0, count).Select(i => new LodLevel(0.5f / (i + 1), []))]);
                return group;
            }

            return new SceneObject(name).With(Levels(3)).Add(new SceneObject("Weapon").With(Levels(3)));
        }
    }

    private sealed class PreviewInstaller(HeldAssets assets, SampleSoldiers soldiers, Quennet.Zel.Backend.Models.IGameSessionModel session) : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<IAssetManager>().FromInstance(assets);
            Container.Bind<IPlayerCharacterService>().FromInstance(soldiers);
            Container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().FromInstance(session);
            Container.Bind<ViewStackManager>().AsSingle();
            Container.Bind<LocalisationData>().FromMethod(_ => SheetTexts.BuiltInTexts()).AsSingle();
            Container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
            Container.Bind<SoldierPreviewViewModel>().AsTransient();
            LookStandIns.BindPalette(Container);
            LookStandIns.BindSilentClick(Container);
            Container.DeclareSignal<Quennet.DI.CurrentCharacterIdChangedSignal>().OptionalSubscriber();
        }
    }
}
