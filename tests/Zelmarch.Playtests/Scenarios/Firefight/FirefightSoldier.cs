using System.Numerics;
using Enums;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A soldier of the match driven by the playtest: its stick, its stance through its controller, and a record of where
/// its body was after each frame.
/// </summary>
public sealed class FirefightSoldier
{
    public const float Frame = 1f / 60f;

    private readonly Runtime runtime;

    public FirefightSoldier(Runtime runtime, CharacterBehaviour soldier)
    {
        this.runtime = runtime;
        Soldier = soldier;
        soldier.MovementInputController?.AddMovementControls(Controls);
    }

    public CharacterBehaviour Soldier { get; }

    public ScenarioControls Controls { get; } = new();

    public Vector3 Position => Soldier.Transform.Position;

    public float Parameter(string name) => Soldier.GetParameterValue(name, float.NaN, suppressErrors: true);

    /// <summary>The ground's share of the speed: the unit's factor for the material underfoot times the ground's own.</summary>
    public float GroundFactor() =>
        Soldier.MaterialSpeedFactor * Soldier.GetParameterValue("speed_" + Soldier.MaterialSpeedType.ToString().ToLowerInvariant(), 1f, suppressErrors: true);

    /// <summary>Where the match is heard from; it walks with the soldier when set.</summary>
    public Transform? Ear { get; set; }

    /// <summary>Stands the soldier at a place, facing the yaw, still, in a stance; it settles for half a second.</summary>
    public void Place(Vector3 at, float yaw, Stance stance)
    {
        Controls.Release();
        Soldier.CharacterController?.SetStance(stance);
        Soldier.CharacterController?.ForceSetYaw(yaw);
        // The motor eases its speed down over a while; the soldier is put down again once it has stopped.
        Teleport(at);
        Run(1.5f);
        Teleport(at);
        Run(1f);
    }

    /// <summary>Puts the soldier at a place at once, still, without letting it settle.</summary>
    public void Drop(Vector3 at)
    {
        Controls.Release();
        Teleport(at);
    }

    private void Teleport(Vector3 at)
    {
        var body = Soldier.GetComponent<RigidBody>();
        Soldier.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
        if (body is not null)
        {
            body.Position = Soldier.Transform.Position;
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Holds the stick for a time, calling back after each frame with the frame's index.</summary>
    public List<Vector3> Move(Vector3 direction, bool run, float seconds, Action<int>? afterFrame = null)
    {
        var path = new List<Vector3>();
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Controls.Push(direction, run);
            if (Ear is not null)
            {
                Ear.Position = Position + new Vector3(0f, 1.6f, 0f);
            }

            runtime.Step(Frame, draw: false);
            path.Add(Position);
            afterFrame?.Invoke(i);
        }

        Controls.Release();
        return path;
    }

    public List<Vector3> Run(float seconds)
    {
        var path = new List<Vector3>();
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            runtime.Step(Frame, draw: false);
            path.Add(Position);
        }

        return path;
    }

    /// <summary>The mean speed over the ground, in metres a second, over the last <paramref name="seconds"/> of a path.</summary>
    public static float GroundSpeed(List<Vector3> path, float seconds)
    {
        var frames = Math.Min(path.Count - 1, (int)MathF.Round(seconds / Frame));
        if (frames <= 0)
        {
            return 0f;
        }

        var a = path[^(frames + 1)];
        var b = path[^1];
        return new Vector2(b.X - a.X, b.Z - a.Z).Length() / (frames * Frame);
    }
}
