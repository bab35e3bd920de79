using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// Enemy soldiers for the firefight, spawned as the match spawns its NPCs: the host's network manager makes the "NPC"
/// template, the soldier gets the other team, a name and a unit's character, is initialised and taken under the
/// server's control, and is ready once its model has loaded. It stands where it is put, in the stance it is given.
/// </summary>
public sealed class FirefightTargets
{
    private const float Frame = FirefightSoldier.Frame;
    private const float ReadySeconds = 20f;
    private const float SentinelDepth = 40f;

    private readonly Runtime runtime;
    private readonly NetworkManager manager;
    private readonly Units units;
    private readonly CharacterBehaviour player;
    private readonly List<NPCBehaviour> spawned = [];

    internal FirefightTargets(Runtime runtime, FirefightHost host, CharacterBehaviour player)
        : this(runtime, host.Manager, host.Container.Resolve<Units>(), player)
    {
    }

    public FirefightTargets(Runtime runtime, NetworkManager manager, Units units, CharacterBehaviour player)
    {
        this.runtime = runtime;
        this.manager = manager;
        this.units = units;
        this.player = player;
    }

    /// <summary>The enemies spawned so far that still exist.</summary>
    public IReadOnlyList<NPCBehaviour> Spawned => spawned;

    /// <summary>
    /// Spawns an enemy of the unit at a place on the ground, facing the yaw, and steps the match until it is ready and
    /// settled in its stance. Throws when the network refuses the spawn or the soldier does not become ready.
    /// </summary>
    public NPCBehaviour Spawn(Vector3 at, float yaw, Stance stance = Stance.Stand, int unitId = HostCharacterService.RifleUnit)
    {
        var unit = units.GetUnit(unitId) ?? throw new PlaytestFailure($"the units table has no unit {unitId}");
        var rotation = Mathx.Euler(0f, yaw, 0f);
        var made = manager.Instantiate(NetworkPrefabs.Npc, at, rotation) ?? throw new PlaytestFailure("the network manager spawned no NPC soldier");
        var npc = made.GetComponent<NPCBehaviour>() ?? throw new PlaytestFailure("the NPC template carries no NPC soldier");
        npc.SetTeam(EnumsHelper.OtherTeam(player.Team));
        npc.SetName("Target " + (spawned.Count + 1));
        npc.Character = new PlayerCharacterData(unit.ID, "playerId", "target" + (spawned.Count + 1), npc.Name, unit.PrimaryWeapon?.ID ?? unit.AssetName, unit);
        npc.Init();
        npc.TakeControl();
        spawned.Add(npc);

        for (var frames = 0; !npc.IsReady; frames++)
        {
            if (frames * Frame > ReadySeconds)
            {
                throw new PlaytestFailure($"the enemy soldier of unit {unitId} was not ready within {ReadySeconds} s");
            }

            runtime.Step(Frame, draw: false);
        }

        Place(npc, at, yaw, stance);
        return npc;
    }

    /// <summary>
    /// An enemy held still far under the ground, out of every sight line: the range spawns and removes its enemies as it
    /// goes, and this one keeps the other side in the match, so that no removal ends it by elimination.
    /// </summary>
    public NPCBehaviour Sentinel(Vector3 below)
    {
        var at = below - new Vector3(0f, SentinelDepth, 0f);
        var npc = Spawn(at, 0f);
        spawned.Remove(npc);
        npc.SetName("Sentinel");
        if (npc.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        Place(npc, at, 0f, Stance.Stand, settleSeconds: Frame);
        return npc;
    }

    /// <summary>Moves an enemy to a place, facing the yaw, in a stance through its controller, and lets its pose settle.</summary>
    public void Place(NPCBehaviour npc, Vector3 at, float yaw, Stance stance, float settleSeconds = 2f)
    {
        npc.CharacterController?.SetStance(stance);
        npc.CharacterController?.ForceSetYaw(yaw);
        npc.Transform.Position = at;
        if (npc.GetComponent<RigidBody>() is { } body)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }

        Run(settleSeconds);
    }

    /// <summary>Turns an enemy to face a point, as its controller turns it.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) => Mathx.Repeat(MathF.Atan2(to.X - from.X, to.Z - from.Z) * 57.29578f, 360f);

    /// <summary>Brings an enemy back to its full life, so that the next hit is measured from a known value.</summary>
    public static void Heal(NPCBehaviour npc)
    {
        if (npc.PlayerLife is { } life)
        {
            life.Life = life.MaxLife;
        }
    }

    /// <summary>Destroys every enemy spawned here through the network manager, and steps past their removal.</summary>
    public void RemoveAll()
    {
        foreach (var npc in spawned)
        {
            if (npc.Exists())
            {
                manager.Destroy(npc.SceneObject);
            }
        }

        spawned.Clear();
        runtime.Step(Frame, draw: false);
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }
}
