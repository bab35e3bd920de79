using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Works every control of the widget sheet as a player would: clicks, drags, scrolls and types.</summary>
public sealed class WidgetsScenario : Scenario
{
    public override string Name => "widgets";

    public override string? FirstScene => "widgets";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("Ready");
        game.Shot("sheet");

        game.Click("DEPLOY");
        game.WaitFor("Deployed 1");
        game.Click("DEPLOY");
        game.WaitFor("Deployed 2");
        game.Click("LOCKED");
        game.Click("LOADOUT");
        game.WaitFor("Loadout opened");

        game.Click("Invert look");
        game.WaitFor("Invert look on");
        game.Click("SNIPER");
        game.WaitFor("Role SNIPER");

        var volume = game.Find("Volume");
        game.Drag(volume.Center, new System.Numerics.Vector2(volume.XMax + 40f, volume.Center.Y));
        game.WaitFor("Volume 100");
        game.Drag(new System.Numerics.Vector2(volume.XMax - 2f, volume.Center.Y), new System.Numerics.Vector2(volume.X - 40f, volume.Center.Y));
        game.WaitFor("Volume 0");

        game.Click("Call sign");
        game.Type("Viper 7");
        game.WaitFor("Call sign Viper 7");
        game.PressKey(Key.Backspace);
        game.WaitFor("Call sign Viper ");
        game.PressKey(Key.Enter);
        game.WaitFor("Call sign set to Viper ");
        game.Click("Password");
        game.Type("hunter2");
        game.WaitFor("Password of 7 characters");

        // Soldier 20 starts below the list's viewport: only a scroll brings it where a click can reach it.
        game.Scroll("Soldiers", -36f);
        game.Click("Soldier 20");
        game.WaitFor("Opened soldier 20");
        // Dragging the rows down brings the top of the list back, past what the wheel did.
        var list = game.Find("Soldiers");
        for (var i = 0; i < 4; i++)
        {
            game.Drag(new System.Numerics.Vector2(list.Center.X, list.YMax - 20f), new System.Numerics.Vector2(list.Center.X, list.Y + 20f), steps: 12);
        }

        game.WaitFor("Soldier 1");
        game.Click("Soldier 1");
        game.WaitFor("Opened soldier 1");
        game.Shot("worked");
        game.Quit();
    }
}
