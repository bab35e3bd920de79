/*
 * Walks eight older views in the order RunLegacyViews calls them, which is not the order they are
 * declared in. Each method steps to its own page, acts on it by pointer, and waits for the text
 * the page shows in answer, so a wait both checks a result and holds back the next action. Drags
 * are measured from the rectangles Find returns, to suit different window sizes. Holding LeftShift
 * only lets game time pass, so that a fade or an animation can finish.
 */
using System.Numerics;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older settings, controls, download, score card and combat views, worked as a player would.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunLegacyViews(Game game)
    {
        LegacySettings(game);
        LegacyControls(game);
        DownloadTexts(game);
        DownloadPopup(game);
        ScoreCard(game);
        CombatScreen(game);
        MovableSliders(game);
        ControlsEditor(game);
    }

    private static void ControlsEditor(Game game)
    {
        StepTo(game, "controls-editor");
        game.WaitFor("RIGHT HANDED");
        game.WaitFor("LOOK SENSITIVITY 15");
        // One step back from RIGHT HANDED is CUSTOM, the preset that offers RESET LAYOUT; the step
        // forward at the end must take that button away again.
        game.Click("Editor previous preset");
        game.WaitFor("CUSTOM");
        game.WaitFor("RESET LAYOUT");
        // The size slider works on the chosen button, so Shoot is picked before its size is read
        // and dragged.
        game.Click("Editor Shoot");
        game.WaitFor("BUTTON SIZE 100%");
        var size = game.Find("Editor button size");
        // Ends 40 pixels beyond the slider's right edge, so the value reaches its maximum, 150%,
        // whatever the slider's width.
        game.Drag(size.Center, new Vector2(size.XMax + 40f, size.Center.Y));
        game.WaitFor("BUTTON SIZE 150%");
        game.Click("SCOPE BUTTON next");
        game.WaitFor("HIDDEN");
        game.Click("SIDES");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.2f);
        game.Shot("controls-editor");
        // Shoot's 150% from the drag above must fall back to 100%, which shows that the reset
        // reached the button's size and not only the message.
        game.Click("RESET LAYOUT");
        game.WaitFor("Custom layout reset");
        game.WaitFor("BUTTON SIZE 100%");
        game.Click("Editor next preset");
        game.WaitFor("RIGHT HANDED");
        game.WaitGone("RESET LAYOUT");
    }

    private static void MovableSliders(Game game)
    {
        StepTo(game, "movable-sliders");
        var trigger = game.Find("TRIGGER zone");

        // A full slide is so many canvas units, which a wide window draws with more pixels each: the drags are
        // measured in the zone's own size (220 units square) so that they reach the end at every window size.
        var unit = MathF.Max(trigger.Width, trigger.Height) / 220f;
        // The 60 units over the slide's height carry the finger past the end. A zone drawn 440
        // pixels wide gives a unit of 2, so the finger travels twice SlideHeight + 60 pixels.
        var slide = (LegacySlidersPage.SlideHeight + 60f) * unit;
        game.PointerDown(0, trigger.Center);
        // Eight moves of 8 pixels bring the finger 64 pixels down and leave it pressed, since the
        // slider shows only during a touch; the release below repeats that last point, so it adds
        // no movement.
        for (var i = 1; i <= 8; i++)
        {
            game.PointerMove(0, trigger.Center - new Vector2(0f, 8f * i));
        }

        game.WaitFor("Trigger slider");
        game.Shot("movable-trigger");
        game.PointerUp(0, trigger.Center - new Vector2(0f, 64f));
        game.WaitGone("Trigger slider");
        // Full slides from the centre: downwards fires, upwards reloads.
        game.Drag(trigger.Center, trigger.Center - new Vector2(0f, slide), steps: 12);
        game.WaitFor("Fire!");
        game.Drag(trigger.Center, trigger.Center + new Vector2(0f, slide), steps: 12);
        game.WaitFor("Reloaded");

        // The zoom's handle starts at the top, under the finger, and slides down from there.
        var scope = game.Find("SCOPE zone");
        // A twentieth of the slide per move: six moves stop at 30% for the picture with the finger
        // still down, and moves 7 to 20 finish the slide, from 4.0x at the top to 1.0x at the
        // bottom.
        var step = slide / 20f;
        game.PointerDown(0, scope.Center);
        game.WaitFor("Zoom 4.0x");
        for (var i = 1; i <= 6; i++)
        {
            game.PointerMove(0, scope.Center - new Vector2(0f, step * i));
        }

        game.Shot("movable-zoom");
        for (var i = 7; i <= 20; i++)
        {
            game.PointerMove(0, scope.Center - new Vector2(0f, step * i));
        }

        game.PointerUp(0, scope.Center - new Vector2(0f, slide));
        game.WaitFor("Zoom 1.0x");
    }

    private static void LegacySettings(Game game)
    {
        StepTo(game, "legacy-settings");
        game.WaitFor("LOOK SENSITIVITY");
        game.WaitFor("The joystick stays where the thumb first lands.");
        game.Click("STANDING JOYSTICK");
        game.WaitFor("STANDING JOYSTICK on");
        var slider = game.Find("Look sensitivity");
        game.Drag(slider.Center, new Vector2(slider.XMax + 40f, slider.Center.Y));
        game.WaitFor("Look sensitivity 15");
        game.Shot("legacy-settings");
        game.Click("GRAPHICS");
        game.Click("QUALITY next");
        // The line gives both the label and the stored number, so a wrong mapping between the two
        // fails here as well as a wrong choice.
        game.WaitFor("QUALITY VERY HIGH stored as 3");
        game.Click("FRAME RATE previous");
        game.WaitFor("FRAME RATE 30 FPS stored as 0");
        game.Shot("legacy-settings-graphics");
        game.Click("SAVE TO ACCOUNT");
        // The expected answer is that the upload waits, because the account has not been read at
        // this point.
        game.WaitFor("Settings wait to upload until the account is read");
    }

    private static void LegacyControls(Game game)
    {
        StepTo(game, "legacy-controls");
        game.WaitFor("RIGHT HANDED");
        game.Click("Previous preset");
        game.WaitFor("CUSTOM");
        game.WaitFor("Movement left · Scope left · Message wheel right");
        game.Click("SHOW JOYSTICK");
        game.WaitFor("SHOW JOYSTICK on");
        var page = game.Find("Legacy controls page");
        var stick = game.Find("Joystick");
        // Only the horizontal place changes: on a page 1000 pixels wide starting at 0, the stick
        // ends at 800, in the right half, so Movement turns right while Scope stays left.
        game.Drag(stick.Center, new Vector2(page.X + page.Width * 0.8f, stick.Center.Y), steps: 20);
        game.WaitFor("Movement right · Scope left · Message wheel right");
        game.Click("SWAP SCOPE");
        game.WaitFor("Movement right · Scope right · Message wheel right");
        game.Click("Shoot");
        var size = game.Find("Button size");
        game.Drag(size.Center, new Vector2(size.XMax + 40f, size.Center.Y));
        game.Shot("legacy-controls");
        game.Click("RESET");
        game.WaitFor("Custom layout reset");
        // One reset must undo both the dragged stick and the swapped scope, so the line returns to
        // what it read on arrival.
        game.WaitFor("Movement left · Scope left · Message wheel right");
        game.Click("USE RIGHT HANDED");
        game.WaitFor("RIGHT HANDED");
        game.WaitGone("SWAP SCOPE");
    }

    private static void DownloadTexts(Game game)
    {
        StepTo(game, "download-texts");
        // 123 of 270 is 45.56%, shown as 45.6%. The page shows the same progress in two wordings,
        // capitals and mixed case, and both are checked before and after the finish.
        game.WaitFor("45.6%\n123 OF 270MB");
        game.WaitFor("TIME LEFT\n01:02:05");
        game.WaitFor("SPEED\n3.0 MB/s");
        game.WaitFor("45.6%\n123 of 270 MB");
        game.WaitFor("Average Speed\n3.0 MB/s");
        game.WaitFor("Estimated Time Left\n01:02:05");
        game.Shot("download-texts");
        game.Click("FINISH DOWNLOAD");
        game.WaitFor("DOWNLOAD COMPLETE\n270 OF 270 MB");
        game.WaitFor("Download Complete\n270 of 270 MB");
        game.WaitGone("Extra content is downloading. This happens only once.");
    }

    private static void DownloadPopup(Game game)
    {
        StepTo(game, "download-popup");
        game.WaitFor("DOWNLOADING");
        game.Click("Download badge");
        game.WaitFor("DOWNLOADING CONTENT");
        game.WaitFor("The rest of the game downloads in the background while you play.");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
        game.Shot("download-popup");
        // The buttons are found by place, and their meaning depends on the popup: left opens the
        // settings from the download popup and leads back from the settings, while right closes.
        game.Click("Left button");
        game.WaitFor("DOWNLOAD SETTINGS");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
        game.Shot("download-settings");
        game.Click("Left button");
        game.WaitFor("DOWNLOADING CONTENT");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
        game.Click("Right button");
        game.WaitGone("DOWNLOADING CONTENT");

        // The popup takes the pointer until it has hidden, a moment after it faded.
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
        game.Click("PAUSE DOWNLOADS");
        game.WaitFor("DOWNLOAD PAUSED");
        // The same badge now has to open the paused popup, with its own title and reason, instead
        // of the download one.
        game.Click("Download badge");
        game.WaitFor("Paused title");
        game.WaitFor("The download is paused: downloading is not allowed on this connection. Change it in the download settings.");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
        game.Shot("download-paused");
        game.Click("Right button");
        game.WaitGone("Paused title");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.6f);
    }

    private static void ScoreCard(Game game)
    {
        StepTo(game, "score-card");
        game.WaitFor("SGT. VARGA");
        game.WaitFor("RENFREW");
        game.Shot("score-card");
        game.Click("TAKE A HIT");
        game.WaitFor("Sgt. Varga is down");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.2f);
        game.Shot("score-card-down");
    }

    private static void CombatScreen(Game game)
    {
        StepTo(game, "combat-screen");
        game.Click("BACK");
        game.WaitFor("The back key did nothing: the home button is off");
        game.Click("HOME BUTTON: OFF");
        game.WaitFor("HOME BUTTON: ON");
        // The same press as before the toggle now has to ask about leaving, which shows that the
        // home button's state decides what the back key does.
        game.Click("BACK");
        game.WaitFor("Asked whether to leave the match");
        game.Click("LEAVE TUTORIAL");
        game.WaitFor("Sent exit_tutorial: is_pbe False, versionMajor 2, versionMinor 0");
        game.Click("MAIN MENU");
        game.WaitFor("Left for the main menu");
        game.Shot("combat-screen");
    }
}
