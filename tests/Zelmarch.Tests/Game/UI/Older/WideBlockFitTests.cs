/*
 * Loads the older team score page as a scene in a headless runtime and checks that its block fits
 * the screen's width. The scene is registered and its load started, four frames run, and then Find
 * looks the block up by name among the active scene's objects. Width and scale are read after
 * those frames, because loading and layout need them.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older after-match team screen, laid out for 16:9, stands whole on a 4:3 screen and at full size on a wide one.</summary>
[Collection("Runtime")]
public sealed class WideBlockFitTests
{
    /// <summary>
    /// The ratios are about 1.33, 1.78 and 2.37, and only the first is narrower than 16:9.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void The_team_scores_stand_whole_on_the_screen_and_shrink_only_where_they_must(int width, int height, bool shrinks)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("fit-test", scene => scene.Add(Theme.Screen("Screen", 0, OlderAfterMatchLayout.Team(out _))));
        runtime.Scenes.LoadAsync("fit-test");
        for (var i = 0; i < 4; i++)
        {
            runtime.Step(1f / 60f);
        }

        var body = Find(runtime, "Team scores");
        var box = body.Rect().ScreenRect;
        Assert.True(box.X >= 0f && box.XMax <= width, $"at {width} x {height} the team scores span {box.X} to {box.XMax}");
        // Checked both ways: the scale must be below 1 at 1024 x 768 and must not be at the other
        // two sizes.
        Assert.Equal(shrinks, body.GetComponent<WidthFit>()!.Scale < 1f);
    }

    private static SceneObject Find(Runtime runtime, string name)
    {
        var all = new List<RectTransform>();
        foreach (var root in runtime.Scenes.Active!.Roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        // Throws if no object has the name, so a renamed block fails here.
        return all.Select(r => r.SceneObject).First(o => o.Name == name);
    }
}
