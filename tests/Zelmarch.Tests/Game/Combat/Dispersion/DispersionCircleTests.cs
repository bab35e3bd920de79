/*
 * Checks that the crosshair follows the throw preview signals for as long as it exists. The test
 * fires signals on the container's bus and reads the crosshair's flags, stepping a frame where the
 * result depends on the update or on destruction. The container is filled before the crosshair is
 * instantiated, because InjectTree supplies its dependencies at that moment.
 */
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Combat.Dispersion;

[Collection("Runtime")]
public sealed class DispersionCircleTests
{
    [Fact]
    public void A_throw_preview_hides_the_crosshair_until_it_ends_and_a_destroyed_crosshair_stops_listening()
    {
        var runtime = new Runtime();
        var container = new Container();
        container.DeclareSignal<ThrowingAbilityPreviewStateChangedSignal>();
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<Quennet.Zel.Core.ReferencesScript>().FromInstance(new Quennet.Zel.Core.ReferencesScript());
        ServiceStandIns.Bind(container);
        var crosshair = runtime.Instantiate(new SceneObject("Crosshair").With(new DispersionCircle()), null, container.InjectTree).GetComponent<DispersionCircle>()!;
        runtime.Step(1f / 60f, draw: false);

        container.Bus.Fire(new ThrowingAbilityPreviewStateChangedSignal(PreviewState.StartPreview));
        runtime.Step(1f / 60f, draw: false);
        Assert.True(crosshair.IsThrowPreviewShown);
        // IsActive is read after a frame has run, whereas the preview flag below is expected to
        // drop as soon as the finish signal is fired.
        Assert.False(crosshair.IsActive);

        container.Bus.Fire(new ThrowingAbilityPreviewStateChangedSignal(PreviewState.FinishPreview));
        Assert.False(crosshair.IsThrowPreviewShown);

        SceneObject.Destroy(crosshair.SceneObject);
        runtime.Step(1f / 60f, draw: false);
        // The flag is already false from the finish signal, so it could turn true here only if the
        // destroyed crosshair still heard the bus.
        container.Bus.Fire(new ThrowingAbilityPreviewStateChangedSignal(PreviewState.StartPreview));
        Assert.False(crosshair.IsThrowPreviewShown);
        container.Dispose();
    }
}
