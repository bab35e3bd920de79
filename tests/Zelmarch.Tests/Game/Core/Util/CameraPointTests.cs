using System.Numerics;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Util;

/// <summary>Points on a camera's picture, and components ordered by their distance from the main camera.</summary>
[Collection("Runtime")]
public sealed class CameraPointTests
{
    private readonly Runtime runtime = new(new HeadlessPlatform(1280, 720));
    private readonly Camera camera = new() { FieldOfView = 60f };

    public CameraPointTests()
    {
        var eye = runtime.Instantiate(new SceneObject("Eye", camera).WithTag(Camera.MainTag));
        eye.Transform.Position = new Vector3(0, 0, -10);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)] // straight ahead
    [InlineData(0f, 0f, -20f, false)] // behind, though its x and y map inside the picture
    [InlineData(50f, 0f, 0f, false)] // far to the right
    [InlineData(0f, -50f, 0f, false)] // far below
    public void A_point_is_on_screen_only_inside_the_picture_and_in_front(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, IsPointIn.CameraScreen(camera, new Vector3(x, y, z)));
        Assert.False(IsPointIn.CameraScreen(null, new Vector3(x, y, z)));
    }

    [Fact]
    public void Components_sort_nearer_to_the_main_camera_first()
    {
        var far = Place(new Vector3(0, 0, 30));
        var near = Place(new Vector3(1, 0, -8));
        var middle = Place(new Vector3(-5, 0, 0));
        var list = new List<Spot> { far, near, middle };

        list.Sort(new SortByDistance<Spot>());

        Assert.Equal([near, middle, far], list);
        Assert.Equal(0, new SortByDistance<Spot>().Compare(near, near));
    }

    private Spot Place(Vector3 position)
    {
        var marker = new Spot();
        runtime.Instantiate(new SceneObject("Spot", marker)).Transform.Position = position;
        return marker;
    }

    /// <summary>A component that only marks a place.</summary>
    private sealed class Spot : Component;
}
