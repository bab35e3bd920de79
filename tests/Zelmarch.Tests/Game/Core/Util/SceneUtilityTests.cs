/*
 * Checks scene-wide searches by layer and type, and two components that switch off or destroy
 * their object after a set time. Each test places small trees in a new runtime. The timed tests
 * advance it by fixed steps, so results are counted in frames and do not depend on the clock.
 */
using Quennet.Util.Extensions;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Core.Util;

[Collection("Runtime")]
public sealed class SceneUtilityTests : IDisposable
{
    private readonly Runtime runtime;

    /// <summary>
    /// Static state is cleared before the runtime is made, so nothing from an earlier test is
    /// carried into it.
    /// </summary>
    public SceneUtilityTests()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        runtime = new Runtime();
    }

    public void Dispose()
    {
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void Objects_on_a_layer_are_found_across_the_scene_inactive_ones_included()
    {
        var onLayer = new SceneObject("hit").WithLayer(8);
        var hidden = new SceneObject("hidden").WithLayer(8).Inactive();
        // The hidden object lies under a separate root, so finding it from the other root shows
        // that the search covers the scene and not just one tree.
        var elsewhere = runtime.Instantiate(new SceneObject("other root").Add(hidden));
        var root = runtime.Instantiate(new SceneObject("root").Add(onLayer, new SceneObject("plain")));

        var found = root.FindSceneObjectsWithLayer(8);

        Assert.Equal(new HashSet<SceneObject> { onLayer, hidden }, found.ToHashSet());
        Assert.Empty(elsewhere.FindSceneObjectsWithLayer(3));
        // "Level" is the name of layer 8, so both forms give the same list. An unknown name gives
        // an empty result, not an error.
        Assert.Equal(found, root.FindSceneObjectsWithLayer("Level"));
        Assert.Empty(root.FindSceneObjectsWithLayer("No Such Layer"));
    }

    [Fact]
    public void Scene_wide_search_by_type_sees_inactive_objects_and_answers_null_when_there_is_none()
    {
        var marker = new Marker();
        var root = runtime.Instantiate(new SceneObject("root").Add(new SceneObject("off").With(marker).Inactive()));

        Assert.Same(marker, root.FindObjectOfType<Marker>());
        Assert.Single(root.FindObjectsOfType<Marker>());
        Assert.Null(root.FindObjectOfType<SelfDestruct>());
    }

    [Fact]
    public void Self_deactivate_switches_off_after_its_time_of_enabled_frames_and_restarts_when_enabled_again()
    {
        // With steps of 0.25 seconds, a time of 1 second runs out on the fourth frame. The second
        // count is again 4, so the timer starts from zero when the object is enabled again.
        var obj = runtime.Instantiate(new SceneObject("timed").With(new SelfDeactivate { Time = 1f }));

        Assert.Equal(4, FramesUntilOff(obj));
        obj.SetActive(true);
        Assert.Equal(4, FramesUntilOff(obj));
    }

    [Fact]
    public void Self_destruct_destroys_its_object_its_time_after_it_starts()
    {
        // Four steps of 0.1 reach 0.4 seconds, short of 0.5, so the object still exists. Three
        // more reach 0.7, which leaves room for the frame in which the timer starts.
        var obj = runtime.Instantiate(new SceneObject("short lived").With(new SelfDestruct { Time = 0.5f }));
        for (var i = 0; i < 4; i++)
        {
            runtime.Step(0.1f);
        }

        Assert.True(obj.Exists());
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(0.1f);
        }

        Assert.False(obj.Exists());
    }

    /// <summary>
    /// Gives the number of the first frame after which the object is off, counted from 1, or -1 if
    /// it is still on after ten frames.
    /// </summary>
    private int FramesUntilOff(SceneObject obj)
    {
        for (var frame = 1; frame <= 10; frame++)
        {
            runtime.Step(0.25f);
            if (!obj.ActiveSelf)
            {
                return frame;
            }
        }

        return -1;
    }

    private sealed class Marker : Component;
}
