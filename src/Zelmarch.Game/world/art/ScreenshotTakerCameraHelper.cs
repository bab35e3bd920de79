using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.ArtTooling;

/// <summary>On a camera: after the next frame it renders, writes the frame's statistics to a file.</summary>
public sealed class ScreenshotTakerCameraHelper : Component
{
    private string statsFileName = string.Empty;
    private bool grabThisFrame;

    /// <summary>The statistics text of a grab; this build keeps none, so the file is made empty.</summary>
    public static string StatsToText() => string.Empty;

    public void DoGrabStatsOnPostRenderThisFrame(string fileName)
    {
        statsFileName = fileName;
        grabThisFrame = true;
    }

    // The frame's draw lists are filled by the end of its pass: that is when this camera has rendered.
    protected override void OnEndOfFrame()
    {
        if (!grabThisFrame)
        {
            return;
        }

        grabThisFrame = false;
        File.WriteAllText(statsFileName, StatsToText());
    }
}
