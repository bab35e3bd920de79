using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Tutorial;

/// <summary>How a player's hands work the match: fingers on the touch controls, or the mouse and the keys.</summary>
public abstract class TutorialHands(Game game, Vector2 screen)
{
    protected Game Game { get; } = game;

    public abstract string Name { get; }

    /// <summary>Turns the view by this many mouse pixels (a finger drags as far over the aim half).</summary>
    public abstract void Look(Vector2 pixels);

    /// <summary>Walks (or crawls) straight ahead for a while.</summary>
    public abstract void Forward(float seconds);

    public abstract void Tap();

    public abstract void PressFire();

    public abstract void ReleaseFire();

    public abstract void Reload();

    public abstract void Scope();

    public abstract void Prone();

    public abstract void Stand();

    public abstract void DismissSplash();

    /// <summary>Random presses while a splash is up, none of which may change where the tutorial is.</summary>
    public abstract void Mash(Random random);

    /// <summary>Lets the match run on without input.</summary>
    public void Pause(float seconds) => Game.HoldKey(Key.F12, seconds);

    protected Vector2 Screen { get; } = screen;

    protected Vector2 Centre(string control) => Game.Find(control).Center;
}

/// <summary>Fingers only: each control is touched where it is drawn, with its own finger.</summary>
public sealed class TouchHands(Game game, Vector2 screen) : TutorialHands(game, screen)
{
    private const int LookFinger = 5;
    private const int MoveFinger = 6;
    private const int FireFinger = 7;
    private const int TapFinger = 8;

    /// <summary>Pixels past the drag threshold, which the UI keeps at six or more.</summary>
    private const float LeadIn = 14f;

    /// <summary>A finger's step per frame, short enough that the panel's acceleration never starts.</summary>
    private const float Step = 9f;

    public override string Name => "touch";

    public override void Look(Vector2 pixels)
    {
        var at = new Vector2(Screen.X * 0.75f, Screen.Y * 0.45f);
        Game.PointerDown(LookFinger, at);

        // A drag starts only past the threshold, and its first move only marks where the finger is: a short lead-in
        // the same way turns nothing, so that even a correction of a few pixels turns the view.
        at += (pixels == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(pixels)) * LeadIn;
        Game.PointerMove(LookFinger, at);
        var steps = (int)MathF.Ceiling(pixels.Length() / Step);
        for (var i = 1; i <= steps; i++)
        {
            Game.PointerMove(LookFinger, at + (pixels * i / steps));
        }

        // The last steps were smoothed; a few still frames let the turn catch up before the finger lifts.
        for (var i = 0; i < 4; i++)
        {
            Game.PointerMove(LookFinger, at + pixels);
        }

        Game.PointerUp(LookFinger, at + pixels);
    }

    public override void Forward(float seconds)
    {
        var stick = Centre("Joystick");
        Game.PointerDown(MoveFinger, stick);
        for (var i = 1; i <= 8; i++)
        {
            Game.PointerMove(MoveFinger, stick + new Vector2(0f, 12f * i));
        }

        Pause(seconds);
        Game.PointerUp(MoveFinger, stick + new Vector2(0f, 96f));
    }

    public override void Tap()
    {
        var fire = Centre("Trigger");
        Game.PointerDown(FireFinger, fire);
        Game.PointerUp(FireFinger, fire);
    }

    public override void PressFire() => Game.PointerDown(FireFinger, Centre("Trigger"));

    public override void ReleaseFire() => Game.PointerUp(FireFinger, Centre("Trigger"));

    public override void Reload() => TapAt(Centre("Gun panel"));

    public override void Scope() => TapAt(Centre("Scope"));

    public override void Prone() => DoubleTap(Centre("Stance"));

    public override void Stand() => DoubleTap(Centre("Stance"));

    public override void DismissSplash() => TapAt(Screen * 0.5f);

    public override void Mash(Random random)
    {
        for (var i = 0; i < 6; i++)
        {
            TapAt(new Vector2(random.NextSingle() * Screen.X, random.NextSingle() * Screen.Y));
        }
    }

    private void TapAt(Vector2 at)
    {
        Game.PointerDown(TapFinger, at);
        Game.PointerUp(TapFinger, at);
    }

    private void DoubleTap(Vector2 at)
    {
        TapAt(at);
        TapAt(at);
    }
}

/// <summary>The mouse and the keys only: the mouse looks, W walks, Space fires, R reloads, E scopes, 1 and 3 stand and go prone.</summary>
public sealed class MouseKeysHands(Game game, Vector2 screen) : TutorialHands(game, screen)
{
    private const int Hover = -1;
    private const int LeftButton = 0;
    private const int RightButton = 1;
    private const float Step = 20f;

    private static readonly Key[] MashKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.E, Key.R, Key.Q, Key.Space, Key.Digit1, Key.Digit2, Key.Digit3, Key.Left, Key.Right, Key.Tab, Key.M, Key.F1,
    ];

    private Vector2 mouse;
    private bool placed;
    private int taps;

    public override string Name => "mouse-keys";

    public override void Look(Vector2 pixels)
    {
        if (!placed)
        {
            mouse = Screen * 0.5f;
            Game.PointerMove(Hover, mouse);
            placed = true;
        }

        var steps = (int)MathF.Ceiling(pixels.Length() / Step);
        for (var i = 1; i <= steps; i++)
        {
            // A captured mouse reports movement, not place: the pointer may wander past the window's edges.
            mouse += pixels / steps;
            Game.PointerMove(Hover, mouse);
        }
    }

    public override void Forward(float seconds) => Game.HoldKey(Key.W, seconds);

    public override void Tap()
    {
        // Alternately the left button and Space: both are the shoot button.
        if (taps++ % 2 == 0)
        {
            Game.PressKey(Key.Space);
            return;
        }

        Game.PointerDown(LeftButton, mouse);
        Game.PointerUp(LeftButton, mouse);
    }

    public override void PressFire() => Game.KeyDown(Key.Space);

    public override void ReleaseFire() => Game.KeyUp(Key.Space);

    public override void Reload() => Game.PressKey(Key.R);

    public override void Scope()
    {
        Game.PointerDown(RightButton, mouse);
        Game.PointerUp(RightButton, mouse);
    }

    public override void Prone() => Game.PressKey(Key.Digit3);

    public override void Stand() => Game.PressKey(Key.Digit1);

    public override void DismissSplash() => Game.PressKey(Key.Space);

    public override void Mash(Random random)
    {
        for (var i = 0; i < 6; i++)
        {
            if (random.Next(3) == 0)
            {
                var at = new Vector2(random.NextSingle() * Screen.X, random.NextSingle() * Screen.Y);
                Game.PointerDown(LeftButton, at);
                Game.PointerUp(LeftButton, at);
            }
            else
            {
                Game.PressKey(MashKeys[random.Next(MashKeys.Length)]);
            }
        }

        // The last click left the pointer somewhere; looking carries on from there.
        placed = false;
    }
}
