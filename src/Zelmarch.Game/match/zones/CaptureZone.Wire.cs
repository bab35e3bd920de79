/*
 * Carries a zone's set-up and its final shares over the network. WriteToken packs a marker's
 * settings and box, and ReadToken, run from OnStarted, rebuilds the entity from them. At the end
 * of a match SendCaptureInfo cuts the server's members down to the winners and sends their shares,
 * which SendCaptureInfoRPC puts into Progress on the clients. Each reader must take the fields in
 * the writer's order, with the same ranges and steps, or whatever follows is misread.
 */
using System.Numerics;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <content>The zone's spawn token and the end-of-match message with each winner's share.</content>
public partial class CaptureZone
{
    /// <summary>The most entries the end-of-match message holds.</summary>
    public const int MaxCaptureInfoEntries = 5;

    /// <summary>
    /// Shares and the zone's snapshot both travel in tenths of a point, so writer and reader must
    /// change together.
    /// </summary>
    private const float ProgressStep = 0.1f;
    private const int MaxTeamValue = 3;
    private const float RotationRange = 0.707107f;
    private const float RotationStep = 0.001f;

    private readonly List<KeyValuePair<CharacterBehaviour, float>> infoEntries = [];

    /// <summary>Writes the token of a zone made from a map's marker and its box volume.</summary>
    public static void WriteToken(NetworkData data, SceneObject marker, CaptureZoneSettings? settings)
    {
        data.Write(settings?.Team1CanCapture ?? true);
        data.Write(settings?.Team2CanCapture ?? true);
        data.Write(settings?.FlagIconPosition is { } icon ? icon.Position - marker.Transform.Position : DefaultFlagIconOffset);
        data.Write(marker.Name);
        var box = marker.GetComponent<BoxCollider>();
        // The placement comes from the object that holds the box; a marker without one gives its
        // own, with a unit box centred on it.
        var volume = box?.SceneObject.Transform ?? marker.Transform;
        data.Write(volume.Position);
        data.Write(box?.Center ?? Vector3.Zero);
        data.Write(box?.Size ?? Vector3.One);
        data.Write(volume.LocalScale);
        data.Write(volume.Rotation, -RotationRange, RotationRange, RotationStep);
    }

    /// <summary>Tells the clients each winner's share of the zone; the losers' shares are dropped. Server only.</summary>
    public void SendCaptureInfo(Enums.Team winningTeam)
    {
        if (GameNetwork is not { IsServer: true })
        {
            return;
        }

        // Runs backwards because RemoveAt shifts the later members down. With Team.None as winner
        // everyone is removed.
        for (var i = Players.Count - 1; i >= 0; i--)
        {
            if (Players[i].Team != winningTeam || winningTeam == Enums.Team.None)
            {
                Progress.Remove(Players[i]);
                Unwatch(Players[i]);
                Players.RemoveAt(i);
            }
        }

        infoEntries.Clear();
        // Progress also holds soldiers who left the volume, so the team is checked again here, and
        // a winner who stepped out can still be listed with 0 points.
        foreach (var (soldier, points) in Progress)
        {
            if (!soldier.IsNPC && soldier is PlayerBehaviour { PlayerId: not null } && soldier.Team == winningTeam && winningTeam != Enums.Team.None)
            {
                infoEntries.Add(new(soldier, points));
            }
        }

        // The message holds five: the largest shares go.
        infoEntries.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        var count = Math.Min(infoEntries.Count, MaxCaptureInfoEntries);
        var data = NetworkDataPooler.Main.Get();
        try
        {
            data.Write(count, 0, MaxCaptureInfoEntries);
            for (var i = 0; i < count; i++)
            {
                data.Write(((PlayerBehaviour)infoEntries[i].Key).PlayerId);
                // Count clamps only the zone's total, so a single member's points can end slightly
                // above 100 and must be brought into the written range.
                data.Write(Math.Clamp(infoEntries[i].Value, 0f, MaxCapturePoints), 0f, MaxCapturePoints, ProgressStep);
            }

            RPC(SendCaptureInfoRpcName, data, null);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void ReadToken(NetworkData token)
    {
        Team1CanCapture = token.ReadBool();
        Team2CanCapture = token.ReadBool();
        FlagIconOffset = token.ReadVector3();
        SceneObject.Name = token.ReadString();
        var position = token.ReadVector3();
        var centre = token.ReadVector3();
        var size = token.ReadVector3();
        var scale = token.ReadVector3();
        var rotation = token.ReadQuaternion(-RotationRange, RotationRange, RotationStep);
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = scale;
        // The box has to be a trigger, since members join and leave through OnTriggerEnter and
        // OnTriggerExit.
        var box = SceneObject.GetComponent<BoxCollider>() ?? SceneObject.AddComponent(new BoxCollider());
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
    }

    private void SendCaptureInfoRPC(NetworkData data, NetworkConnection? sender)
    {
        // The server decided the shares; only the clients take them.
        if (GameNetwork is { IsServer: true })
        {
            return;
        }

        // The message replaces whatever the client held, so a player it does not name ends with no
        // entry.
        Progress.Clear();
        var count = data.ReadInt(0, MaxCaptureInfoEntries);
        for (var i = 0; i < count; i++)
        {
            var playerId = data.ReadString();
            // Both fields are read before the player is looked up, so an unknown player is skipped
            // without shifting the entries after it.
            var points = data.ReadFloat(0f, MaxCapturePoints, ProgressStep);
            if (GameNetwork is { } network && network.ILobbyPlayers.TryGetValue(playerId, out var player) && player.PlayerBehaviour is { } soldier)
            {
                Progress[soldier] = points;
            }
            else
            {
                Log.Warning("Capture share of a player not in this game: " + playerId);
            }
        }
    }
}
