/*
 * Checks that a mediator delivers each ready soldier to a listener whichever of the two comes
 * first. A soldier is announced with AddDispatcher and becomes ready with Dispatch; a listener
 * added later is told of those already ready. Each test gets a fresh mediator and list, as xUnit
 * builds a new instance per test.
 */
using Quennet.DI;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>Listeners that hear every soldier once it is ready, those before them and those after.</summary>
public sealed class PlayerCreatedPromiseMediatorTests
{
    private readonly PlayerCreatedPromiseMediator mediator = new();
    private readonly List<string> heard = [];
    private readonly SceneObject[] soldiers = [new("a"), new("b"), new("c"), new("d")];

    private void Hear(SceneObject soldier) => heard.Add(soldier.Name);

    [Fact]
    public void A_late_listener_hears_the_ready_soldiers_at_once_and_a_pending_one_when_it_is_ready()
    {
        foreach (var s in soldiers)
        {
            mediator.AddDispatcher(s);
        }

        mediator.Dispatch(soldiers[0]);
        mediator.Dispatch(soldiers[1]);
        mediator.Dispatch(soldiers[2]);
        mediator.AddListener(Hear);
        // Nobody listened during the three dispatches, so these names come from AddListener
        // itself; "d" is still pending and must be missing.
        Assert.Equal(["a", "b", "c"], heard);

        mediator.Dispatch(soldiers[3]);
        Assert.Equal(["a", "b", "c", "d"], heard);
    }

    [Fact]
    public void Unknown_removed_and_repeated_soldiers_behave_as_absent_or_kept()
    {
        mediator.AddListener(Hear);
        // This soldier was never added, so its dispatch is ignored.
        mediator.Dispatch(soldiers[0]);
        Assert.Empty(heard);

        mediator.AddDispatcher(soldiers[1]);
        mediator.Dispatch(soldiers[1]);
        // Adding and dispatching a known soldier again is not heard twice. Only after
        // RemoveDispatcher does it count as new, which gives the second "b".
        mediator.AddDispatcher(soldiers[1]);
        mediator.Dispatch(soldiers[1]);
        Assert.Equal(["b"], heard);

        mediator.RemoveDispatcher(soldiers[1]);
        mediator.AddDispatcher(soldiers[1]);
        mediator.Dispatch(soldiers[1]);
        Assert.Equal(["b", "b"], heard);
    }

    [Fact]
    public void A_listener_removed_before_a_soldier_is_ready_is_not_called_for_it()
    {
        mediator.AddDispatcher(soldiers[0]);
        mediator.AddListener(Hear);
        mediator.RemoveListener(Hear);
        mediator.AddDispatcher(soldiers[1]);
        mediator.Dispatch(soldiers[0]);
        mediator.Dispatch(soldiers[1]);

        Assert.Empty(heard);
    }
}
