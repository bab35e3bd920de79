using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>The scene home screen: the wide menu on a 16:9 screen, the squarer one on any other.</summary>
public sealed class HomeScreen : Component
{
    public const float WideMin = 1.7f;
    public const float WideMax = 1.8f;

    public required SceneObject Menu16by9 { get; init; }

    public required SceneObject Menu4by3 { get; init; }

    public static bool IsSixteenByNine(float width, float height) => height > 0f && width / height >= WideMin && width / height <= WideMax;

    protected override void OnEnabled()
    {
        Menu16by9.SetActive(false);
        Menu4by3.SetActive(false);
        var screen = Runtime.Platform.ScreenSize;
        var wide = IsSixteenByNine(screen.X, screen.Y);
        (wide ? Menu16by9 : Menu4by3).SetActive(true);
    }
}
