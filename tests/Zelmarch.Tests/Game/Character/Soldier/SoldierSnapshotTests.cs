/*
 * Checks the soldier snapshot bit by bit: how wide it is, which pieces a reader takes, and which
 * it must ignore because of its role, its life or its control. Most tests fill a soldier through
 * Writer, pass its state to a second soldier through Read, and compare the second with the numbers
 * set in Writer. The two soldiers stand for two peers and share only the buffer. A number changed
 * in Writer therefore has to be changed in the expectations as well.
 */
using System.Numerics;
using Enums;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because Dispose resets
/// class-wide state that other soldier tests use too.
/// </summary>
[Collection("Runtime")]
public sealed class SoldierSnapshotTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose()
    {
        SoldierNetRig.Forget();
        log.Dispose();
    }

    /// <summary>
    /// The weapon's own fields cost 209 - 179 = 30 bits. A writer without a weapon leaves them out
    /// instead of padding, so the snapshot's length varies and the reader has to learn from the
    /// data whether they follow.
    /// </summary>
    [Theory]
    [InlineData(true, 209)]
    [InlineData(false, 179)]
    public void A_player_soldiers_snapshot_is_209_bits_with_a_weapon_and_179_without(bool armed, int bits)
    {
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        new SnapshotSoldier(server: true, armed: armed).WriteState(data);
        Assert.Equal(bits, data.WritePointer);
    }

    [Fact]
    public void An_npcs_snapshot_carries_its_team_role_name_and_init_in_place_of_the_lobby_playing_and_spotting_pieces()
    {
        var npc = new NPCBehaviour();
        _ = new Zelmarch.Engine.Scenes.SceneObject("npc").With(npc);
        npc.SetName("Ada B.");
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        npc.WriteState(data);

        // Position 48, stress 11, life 11, no weapon 1, controls 54, team 3, role 3, name 9 + 6 x 8, init 1, terrain 42.
        Assert.Equal(48 + 11 + 11 + 1 + 54 + 3 + 3 + 9 + 48 + 1 + 42, data.WritePointer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_takes_every_piece_of_the_snapshot_and_an_unarmed_reader_still_reads_past_the_weapon(bool readerArmed)
    {
        var writer = Writer();
        var reader = new SnapshotSoldier(server: false, armed: readerArmed);

        // Read also asserts that the whole snapshot was consumed. An unarmed reader must step over
        // the weapon fields, or the pieces after them would be read from the wrong bits.
        Read(writer, reader);

        // Tolerances are given for values that lose precision on the wire, such as position,
        // angles and leg velocity; the others must match exactly.
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, -30f), reader.LerpPosition) < 0.05f);
        Assert.Equal(7, reader.LobbyPlayerId);
        Assert.Equal(30f, reader.PlayerStress!.Stress);
        Assert.Equal(64, reader.LifePart.Life);
        Assert.Equal(Stance.Crouch, reader.Stance);
        Assert.Equal(123.45f, reader.CharacterController!.InputYaw, 0.01f);
        Assert.Equal(-20f, reader.Pitch, 0.01f);
        Assert.Equal(1.2f, reader.PlayerAnimation!.VelocityX, 0.05f);
        Assert.Equal(-3.4f, reader.PlayerAnimation!.VelocityY, 0.05f);
        Assert.Equal(Movement.Running, reader.GetMovement());
        Assert.True(reader.IsScoped);
        Assert.True(reader.IsReady);
        Assert.Equal(MaterialType.Sand, reader.MaterialSpeedType);
        Assert.Equal(0.8f, reader.MaterialSpeedFactor);
        // An unarmed reader consumes the magazine, reload timer and radius but stores none of
        // them, so they remain 0.
        Assert.Equal(readerArmed ? 17 : 0, reader.Weapon.Held.Magazine);
        Assert.Equal(readerArmed ? 1.5f : 0f, reader.Weapon.Held.ReloadTimer, 0.05f);
        Assert.Equal(readerArmed ? 0.8f : 0f, reader.Weapon.Radius, 0.001f);
    }

    [Fact]
    public void The_server_keeps_its_own_life_and_an_unarmed_writer_leaves_the_readers_weapon_alone()
    {
        var writer = Writer();
        writer.LifePart.Life = 5;
        var unarmed = new SnapshotSoldier(server: false, armed: false);
        unarmed.LifePart.Life = 5;
        var server = new SnapshotSoldier(server: true);

        Read(writer, server);
        // Set after the armed snapshot has been read, so 9 survives only if the unarmed snapshot
        // leaves the weapon untouched.
        server.Weapon.Held.Magazine = 9;
        Read(unarmed, server);

        // Both snapshots carried a life of 5, and the server still holds its starting 100.
        Assert.Equal(100, server.LifePart.Life);
        Assert.Equal(9, server.Weapon.Held.Magazine);
    }

    [Fact]
    public void A_dead_soldier_is_neither_moved_nor_turned_its_legs_stop_and_a_ready_soldier_stays_ready()
    {
        var reader = new SnapshotSoldier(server: false);
        reader.Ready(true);
        reader.Transform.Position = new Vector3(1f, 0f, 1f);
        reader.CharacterController!.ForceSetYaw(45f);
        reader.SetPitch(10f);
        // The reader is already dead before the snapshot arrives, and its position, yaw and pitch
        // all differ from the writer's, so any of them being applied would show.
        reader.LifePart.Life = 0;
        var writer = Writer();
        writer.LifePart.Life = 0;
        writer.Ready(false);

        Read(writer, reader);

        Assert.Equal(new Vector3(1f, 0f, 1f), reader.LerpPosition);
        Assert.Equal(45f, reader.CharacterController.InputYaw, 0.01f);
        Assert.Equal(10f, reader.Pitch, 0.01f);
        // The snapshot carries leg velocities of 1.2 and -3.4, yet a dead reader ends with both at
        // zero.
        Assert.Equal((0f, 0f), (reader.PlayerAnimation!.VelocityX, reader.PlayerAnimation.VelocityY));
        // The writer was not ready, so a false flag in the snapshot does not take readiness away.
        Assert.True(reader.IsReady);
    }

    [Fact]
    public void A_controlled_soldier_takes_only_the_grant_that_comes_while_it_is_out_of_sync()
    {
        var reader = new SnapshotSoldier(server: false);
        reader.Control(true);

        // A new soldier starts out of sync, so even a controlled one accepts this first snapshot,
        // and taking it clears the state.
        Read(Writer(), reader);
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, -30f), reader.LerpPosition) < 0.05f);
        Assert.False(reader.IsOutOfSync);

        var moved = Writer();
        moved.Transform.Position = new Vector3(50f, 0f, 50f);
        Read(moved, reader);
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, -30f), reader.LerpPosition) < 0.05f);

        // The same snapshot that was just ignored is now taken; being out of sync again is the
        // only difference.
        reader.Unsync();
        Read(moved, reader);
        Assert.True(Vector3.Distance(new Vector3(50f, 0f, 50f), reader.LerpPosition) < 0.05f);
    }

    /// <summary>A ready, armed, crouched and scoped soldier in full stride, of lobby player 7.</summary>
    private static SnapshotSoldier Writer()
    {
        var soldier = new SnapshotSoldier(server: true) { LobbyPlayerId = 7 };
        soldier.Transform.Position = new Vector3(10f, 2f, -30f);
        soldier.PlayerStress!.Stress = 30f;
        soldier.LifePart.Life = 64;
        soldier.Weapon.Held.Magazine = 17;
        soldier.Weapon.Held.ReloadTimer = 1.5f;
        soldier.Weapon.Radius = 0.8f;
        soldier.SetStance(Stance.Crouch);
        soldier.CharacterController!.ForceSetYaw(123.45f);
        soldier.SetPitch(-20f);
        soldier.PlayerAnimation!.VelocityX = 1.2f;
        soldier.PlayerAnimation.VelocityY = -3.4f;
        soldier.SetMovement(Movement.Running);
        soldier.SetScoped(true);
        soldier.SetMaterialSpeed(MaterialType.Sand);
        soldier.SetMaterialSpeedFactor(0.8f);
        soldier.Ready(true);
        return soldier;
    }

    /// <summary>
    /// Passes one snapshot through a fresh buffer. Reading and writing keep separate pointers, so
    /// nothing is rewound between the two calls.
    /// </summary>
    private static void Read(SnapshotSoldier writer, SnapshotSoldier reader)
    {
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        writer.WriteState(data);
        reader.ReadState(data);

        // A reader takes the whole snapshot or, when it ignores it, none of it.
        Assert.True(data.ReadPointer == data.WritePointer || data.ReadPointer == 0, $"read {data.ReadPointer} of {data.WritePointer} bits");
    }
}
