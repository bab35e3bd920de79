/*
 * Checks which control ControlFinder returns for a query and when it reports a component type as
 * active. Each test builds its own AgentHarness, adds scene objects whose FakeControl components
 * carry fixed rectangles, and asks a finder made over that runtime. Where several objects could
 * answer a query, the ScreenRect of the result tells which one won.
 */
using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.App.Agent;

[Collection("Runtime")]
public sealed class ControlFinderTests
{
    /// <summary>
    /// Lies wholly inside the harness's 800 by 600 screen, so a control placed here is never missed
    /// because of its position or size.
    /// </summary>
    private static readonly Rect OnScreen = new(100, 100, 200, 50);

    public static TheoryData<string, string, bool> Lookups => new()
    {
        // case, query, found
        { "label", "START", true },
        { "object name", "Start button", true },
        { "label of another case", "start", false },
        { "inactive object", "HIDDEN", false },
        { "disabled component", "DISABLED", false },
        { "off screen", "AWAY", false },
        { "zero size", "FLAT", false },
        { "under an inactive parent", "NESTED", false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void FindsOnlyVisibleControlsByLabelOrName(string @case, string query, bool found)
    {
        // The whole scene is built for each case, so a query has to pick out its own control among
        // the others.
        using var h = new AgentHarness();
        h.Add(new SceneObject("Start button", new FakeControl("START", OnScreen)));
        h.Add(new SceneObject("Hidden", new FakeControl("HIDDEN", OnScreen)).Inactive());
        var disabled = new FakeControl("DISABLED", OnScreen);
        h.Add(new SceneObject("Disabled", disabled));
        // Only the component is switched off; its scene object stays active.
        disabled.Enabled = false;
        // Starts at x 900 on a screen 800 wide, so no part of it shows.
        h.Add(new SceneObject("Away", new FakeControl("AWAY", new Rect(900, 100, 50, 50))));
        // A width of 0 is enough to hide it, although its height is 20.
        h.Add(new SceneObject("Flat", new FakeControl("FLAT", new Rect(10, 10, 0, 20))));
        // Nested is active itself; the inactive Panel above it is what must rule it out.
        h.Add(new SceneObject("Panel").Inactive().Add(new SceneObject("Nested", new FakeControl("NESTED", OnScreen))));

        Assert.True(new ControlFinder(h.Runtime).FindControl(query).HasValue == found, @case);
    }

    [Fact]
    public void LaterSiblingsAreOnTop()
    {
        using var h = new AgentHarness();
        var below = new Rect(0, 0, 100, 100);
        var above = new Rect(50, 50, 100, 100);
        // Both controls are labelled OK and share the square from 50 to 100. The winner sits one
        // level deeper, so it is the order of First and Popup that decides.
        h.Add(new SceneObject("Screen").Add(
            new SceneObject("First", new FakeControl("OK", below)),
            new SceneObject("Popup").Add(new SceneObject("Second", new FakeControl("OK", above)))));

        Assert.Equal(above, new ControlFinder(h.Runtime).FindControl("OK")!.Value.ScreenRect);
    }

    [Fact]
    public void AControlOnScreenWinsOverALaterSceneObjectOfTheSameName()
    {
        using var h = new AgentHarness();
        h.Add(new SceneObject("Scope", new FakeControl("Zoom", OnScreen)));
        // This later Scope has no control. The first one is labelled Zoom, so the query can reach
        // it by object name alone.
        h.Add(new SceneObject("Rifle").Add(new SceneObject("Scope")));

        Assert.Equal(OnScreen, new ControlFinder(h.Runtime).FindControl("Scope")!.Value.ScreenRect);
    }

    [Fact]
    public void ComponentsMatchByTypeNameOnlyWhileActive()
    {
        using var h = new AgentHarness();
        var screen = h.Add(new SceneObject("Screen", new FakeControl("X", OnScreen)));
        var finder = new ControlFinder(h.Runtime);

        Assert.True(finder.HasActiveComponent(nameof(FakeControl)));
        Assert.True(finder.HasActiveComponent(typeof(FakeControl).FullName!));
        // The same finder is asked again, so it must look at the scene's present state on each
        // call.
        screen.SetActive(false);
        Assert.False(finder.HasActiveComponent(nameof(FakeControl)));
    }
}
