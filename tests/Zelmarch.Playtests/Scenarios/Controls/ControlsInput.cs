using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>Raw input for a headless match: keys, the mouse and touch pointers posted as the window would, and frames stepped.</summary>
internal sealed class ControlsInput(Runtime runtime, CharacterBehaviour soldier)
{
    private Vector2 mouse = new(640f, 360f);

    public Runtime Runtime { get; } = runtime;

    public CharacterBehaviour Soldier { get; } = soldier;

    public float Yaw => Soldier.Transform.EulerAngles.Y;

    public void Step(float seconds, float frame = 1f / 60f)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / frame); i++)
        {
            Runtime.Step(frame, draw: false);
        }
    }

    public void Down(Key key) => Runtime.InputQueue.Post(InputEvent.Down(key));

    public void Up(Key key) => Runtime.InputQueue.Post(InputEvent.Up(key));

    /// <summary>Presses and lets go of a key, a frame each.</summary>
    public void Tap(Key key)
    {
        Down(key);
        Step(1f / 60f);
        Up(key);
        Step(1f / 60f);
    }

    public void HoldKey(Key key, float seconds)
    {
        Down(key);
        Step(seconds);
        Up(key);
        Step(1f / 60f);
    }

    /// <summary>Moves the mouse by a distance, spread evenly over a number of frames of a length.</summary>
    public void MoveMouse(Vector2 by, int frames, float frame)
    {
        for (var i = 0; i < frames; i++)
        {
            mouse += by / frames;
            Runtime.InputQueue.Post(InputEvent.PointerMove(InputEvent.HoverPointer, mouse));
            Runtime.Step(frame, draw: false);
        }
    }

    public void Button(int button, bool down) =>
        Runtime.InputQueue.Post(down ? InputEvent.PointerDown(button, mouse) : InputEvent.PointerUp(button, mouse));

    public void Touch(InputEventKind kind, int finger, Vector2 at) => Runtime.InputQueue.Post(new InputEvent(kind, Pointer: finger, Position: at));

    /// <summary>The smallest turn from one heading to another, in degrees.</summary>
    public static float Turn(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
