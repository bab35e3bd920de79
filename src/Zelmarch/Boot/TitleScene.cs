using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>The plain title scene: the game's name on the dark ink of the screen, until the theme dresses it.</summary>
public static class TitleScene
{
    public static void Build(Scene scene) => scene.Add(new SceneObject("Title", new TitleScreen()));
}
