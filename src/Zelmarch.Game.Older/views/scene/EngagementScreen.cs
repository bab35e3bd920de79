using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>A scene screen that takes turns with a loading view: one of the two is shown at a time.</summary>
public sealed class EngagementScreen : Component
{
    public required SceneObject LoadingCanvas { get; init; }

    public void ShowEngagement(bool show)
    {
        SceneObject.SetActive(show);
        LoadingCanvas.SetActive(!show);
    }

    public void OnCancel() => ShowEngagement(false);
}
