using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Modern.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older combat screen as its markup would bind it: the home button's state comes over the bus, the back key
/// asks to leave while it is on, and two buttons leave for the main menu and report leaving the tutorial.
/// </summary>
public static class LegacyCombatPage
{
    public static SceneObject Build(OlderSheetView sheet)
    {
        var screen = new CombatScreen();
        var home = Theme.SecondaryButton("HOME BUTTON: OFF", out var homePress).Sized(360f, Theme.ButtonHeight);
        var back = Theme.SecondaryButton("BACK", out var backPress).Sized(360f, Theme.ButtonHeight);
        var menu = Theme.PrimaryButton("MAIN MENU", out var menuPress).Sized(360f, Theme.ButtonHeight);
        var tutorial = Theme.QuietButton("LEAVE TUTORIAL", out var tutorialPress).Sized(360f, Theme.ButtonHeight);
        var homeSwitch = new HomeSwitch { Screen = screen, Caption = home.GetComponentInChildren<Label>()! };
        homePress.OnClick += homeSwitch.Flip;
        backPress.OnClick += () =>
        {
            sheet.Result.Value = "The back key did nothing: the home button is off";
            screen.HandleBackEvent();
        };
        menuPress.OnClick += () =>
        {
            screen.GoToMainMenu();
            sheet.Result.Value = "Left for the main menu";
        };
        tutorialPress.OnClick += screen.SendLeaveTutorialEvent;
        var panel = Theme.Panel(
                "Combat screen actions",
                Theme.Heading("Combat screen"),
                Theme.Text("Combat note", "The in-match root of the older screens. Its markup binds these actions.", Theme.CaptionStyle, out _).Sized(-1f, 56f).Flexible(1f, 0f),
                home,
                back,
                menu,
                tutorial)
            .At(Anchor.Center, Vector2.Zero, new Vector2(440f, 560f));
        return Ui.Stretch("Combat screen page", panel).With(screen).With(homeSwitch);
    }

    /// <summary>Stands for the match's home button: each press turns it on or off and tells the bus.</summary>
    private sealed class HomeSwitch : Component
    {
        [Inject]
        private readonly SignalBus bus = null!;

        public required CombatScreen Screen { get; init; }

        public required Label Caption { get; init; }

        public void Flip()
        {
            var on = !Screen.HomeButtonState;
            bus.Fire(new CombatHomeButtonStateChangedSignal(on));
            Caption.Text = on ? "HOME BUTTON: ON" : "HOME BUTTON: OFF";
        }
    }
}
