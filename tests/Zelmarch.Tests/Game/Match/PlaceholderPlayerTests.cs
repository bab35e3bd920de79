using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match;

[Collection("Runtime")]
public sealed class PlaceholderPlayerTests
{
    // The team screen is built into the match's scene before the soldiers are in, and its best-of-role cards hold
    // labels named as the map's stand-in player is: only the stand-in goes.
    [Fact]
    public void OnlyTheMapsStandInPlayerIsFoundNeverAScreensLabelOfThatName()
    {
        BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var screen = TeamScreenLayout.Build();
        var standIn = new SceneObject(GameManager.PlaceholderPlayerName);
        var map = new SceneObject("Map").Add(new SceneObject("Props"), standIn);

        Assert.NotNull(screen.FindChild(GameManager.PlaceholderPlayerName));
        Assert.Same(standIn, GameManager.FindPlaceholderPlayer([screen, map]));
        Assert.Null(GameManager.FindPlaceholderPlayer([screen, new SceneObject("Map").Add(new SceneObject("Props"))]));
    }
}
