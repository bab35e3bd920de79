using Quennet.Zel.UI.Gallery;
using Zelmarch.Boot;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.App.Boot;

/// <summary>
/// The older views' sheets, which the program takes from a file of its own that the server's native build leaves
/// out: without that file the program would quietly lose them, so the desktop program must name and register both.
/// </summary>
[Collection("Runtime")]
public sealed class GameScenesTests
{
    [Theory]
    [InlineData(OlderSheet.SceneName)]
    [InlineData(MarkupSheet.SceneName)]
    public void The_program_offers_each_older_sheet_by_name_and_registers_it(string scene)
    {
        Assert.Contains(scene, GameScenes.Names);
        Assert.Empty(GameCommand.Create().Parse(["--scene", scene]).Errors);

        var runtime = new Runtime(new HeadlessPlatform(64, 64));
        GameScenes.Register(runtime, scene);

        Assert.True(runtime.Scenes.IsRegistered(scene));
    }
}
