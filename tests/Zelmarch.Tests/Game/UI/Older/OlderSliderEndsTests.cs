/*
 * Opens the older sheet at a given screen size, forces one page on and moves each slider found
 * there to 0 and then to 1, comparing the screen rectangles of handle and track. Frames are run
 * after each move so that the layout has followed before the rectangles are read. Handles that
 * stick out are gathered and reported together, so one failure does not hide the next.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>A slider's handle on the older pages stays over its track at both ends of the range.</summary>
[Collection("Runtime")]
public sealed class OlderSliderEndsTests : IDisposable
{
    private readonly SettingsRig settings = new();

    public void Dispose() => settings.Dispose();

    [Theory]
    [InlineData("legacy-controls", 1280, 720)]
    [InlineData("legacy-controls", 2560, 1080)]
    [InlineData("legacy-settings", 1280, 720)]
    public void The_handle_stays_within_the_track_at_zero_and_one(string pageName, int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("older-slider-test", OlderSheet.Build);
        runtime.Scenes.LoadAsync("older-slider-test");
        Run(runtime, 0.5f);
        var page = runtime.Scenes.Active!.FindComponent<OlderSheetView>()!.Pages[pageName];
        // An object shows only when all its parents are active, and the wanted page need not be
        // the one the sheet opened on, so the whole chain up to the root is turned on.
        for (var o = page; o is not null; o = o.Parent)
        {
            o.SetActive(true);
        }

        // The legacy controls page shows its size slider in the custom layout only.
        if (page.GetComponentInChildren<ControlsScreen>(true) is { } screen)
        {
            // Five steps at most, so the loop ends even if the custom preset never comes up.
            for (var step = 0; step < 5 && screen.CurrentPreset != Preset.Custom; step++)
            {
                screen.NextPreset();
            }
        }

        Run(runtime, 0.2f);
        // An empty list would leave the loop below with nothing to check, hence the assertion that
        // follows.
        var sliders = page.GetComponentsInChildren<Slider>().ToList();
        Assert.NotEmpty(sliders);
        var outside = new List<string>();
        foreach (var slider in sliders)
        {
            var track = slider.SceneObject.Children.First(c => c.Name == "Track").Rect();
            foreach (var end in new[] { 0f, 1f })
            {
                slider.NormalizedValue = end;
                Run(runtime, 0.1f);
                var handle = slider.HandleRect!.ScreenRect;
                var along = track.ScreenRect;
                // A hundredth of a unit is allowed for rounding: on a track from 100 to 300, a
                // handle starting at 99.995 passes and one starting at 99.98 is reported.
                if (handle.X < along.X - 0.01f || handle.XMax > along.XMax + 0.01f)
                {
                    outside.Add($"{slider.SceneObject.Name} at {end}: handle {handle.X}..{handle.XMax}, track {along.X}..{along.XMax}");
                }
            }
        }

        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }

    private static void Run(Runtime runtime, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            runtime.Step(1f / 60f);
        }
    }
}
