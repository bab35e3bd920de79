/*
 * Keeps friendships, friend requests, friend links, parties and party invitations in the account
 * database and enforces their rules. A change goes through ChangeAsync, which reads the clock
 * once, runs the change inside one database write and afterwards sends the push notes it returned.
 * Within the write, the static helpers look up the current state, refuse by throwing SocialFault,
 * and store the result. Plain reads use the same lookups without a transaction. Leaving, being
 * kicked and disconnecting also reach into the match queue, and the socket callbacks tell friends
 * who is online.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Matches;
using Zelmarch.Services.Push;
using static Zelmarch.Services.Accounts.AccountDatabase;

namespace Zelmarch.Services.Social;

/// <summary>
/// Friends and parties, kept with the accounts. Every change decides from the stored state inside its own write, so
/// two calls that cross (two requests to each other, a double accept) are taken one after the other and leave both
/// sides agreeing; the push events a change owes are sent once it is committed.
/// </summary>
public sealed class SocialService(AccountDatabase database, TimeProvider clock, IPushSender push, MatchQueue queue)
    : IFriendPresence, IPartyRoster, IPresenceWatcher
{
    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    // ----- Friends -----

    public IReadOnlyList<string> FriendsOf(string playFabId) => database.Read(c => Friends(c, null, playFabId));

    /// <summary>
    /// Removing someone who is not a friend succeeds without effect, but an unknown id is refused
    /// with ObjectNotFound. The former friend gets no push event.
    /// </summary>
    public Task RemoveFriendAsync(string player, string friend) => ChangeAsync((c, t, _) =>
    {
        RequirePlayer(c, t, friend);
        // A friendship is two rows, one for each direction, so both must go or one side would
        // still list the other.
        Execute(c, t, "DELETE FROM friends WHERE (player_id = $a AND friend_id = $b) OR (player_id = $b AND friend_id = $a)", ("$a", player), ("$b", friend));
        return [];
    });

    /// <summary>Accepts the other player's pending request to the caller, or else sends one to it.</summary>
    public Task SendOrAcceptRequestAsync(string player, string other) => ChangeAsync((c, t, now) =>
    {
        // The checks cover accepting as well as sending, because either list may have filled up
        // since the request was made. A caller with 50 friends cannot accept a request that was
        // sent when it had 49.
        CheckBefriend(c, t, player, other);
        // The opposite direction is looked at first. If A has asked B and B now asks A, the two
        // become friends instead of holding two crossing requests.
        if (PendingRequest(c, t, other, player, now) is not null)
        {
            MakeFriends(c, t, player, other, now);
            return [new PushNote(player, "friends: request accepted", new { user_id = other }), new PushNote(other, "friends: request accepted", new { user_id = player })];
        }

        if (PendingRequest(c, t, player, other, now) is not null)
        {
            throw new SocialFault(SocialCode.FriendRequestAlreadySent, "a friend request to this player is pending already");
        }

        var expires = now + SocialLimits.RequestLife;
        // Nothing deletes a request at the moment it expires, so an old row for the same pair may
        // still be stored. PendingRequest has already treated it as absent, and REPLACE lets the
        // new request take its place where the table's key covers the pair.
        Execute(c, t, "INSERT OR REPLACE INTO friend_requests (sender, receiver, created, expires) VALUES ($s, $r, $c, $e)",
            ("$s", player), ("$r", other), ("$c", AccountStore.Stamp(now)), ("$e", AccountStore.Stamp(expires)));
        return [new PushNote(other, "friends: request received", new { user_id = player, created = AccountStore.Stamp(now), expires = AccountStore.Stamp(expires) })];
    });

    public Task RejectRequestAsync(string player, string sender) => ChangeAsync((c, t, now) =>
    {
        // Worked out before the delete, which removes the row it depends on. An expired request
        // counts as none, so rejecting it gives FriendRequestNotExist.
        var pending = PendingRequest(c, t, sender, player, now) is not null;
        Execute(c, t, "DELETE FROM friend_requests WHERE sender = $s AND receiver = $r", ("$s", sender), ("$r", player));
        return pending
            ? [new PushNote(sender, "friends: request rejected", new { user_id = player })]
            : throw new SocialFault(SocialCode.FriendRequestNotExist, "this player has sent no friend request");
    });

    /// <summary>The pending requests the player has received (or sent), oldest first; expired ones are left out.</summary>
    public IReadOnlyList<FriendRequest> Requests(string player, bool received) => database.Read(c =>
    {
        using var command = Command(c, null, received
            ? "SELECT sender, receiver, created, expires FROM friend_requests WHERE receiver = $p ORDER BY created, sender"
            : "SELECT sender, receiver, created, expires FROM friend_requests WHERE sender = $p ORDER BY created, receiver", ("$p", player));
        using var reader = command.ExecuteReader();
        var now = UtcNow;
        var list = new List<FriendRequest>();
        while (reader.Read())
        {
            var request = new FriendRequest(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3));
            // The comparison is strict: a request whose expiry equals the present moment is
            // already left out, as it is in PendingRequest.
            if (AccountStore.ParseStamp(request.Expires) > now)
            {
                list.Add(request);
            }
        }

        return list;
    });

    /// <summary>The player's link token: made once, random, so that nobody can make one for another player.</summary>
    public string LinkToken(string player) => database.Write((c, t) =>
    {
        // The lookup and the insert share one write, so two first calls at once cannot each store
        // a token; the later one finds the earlier one's.
        if (Scalar(c, t, "SELECT token FROM friend_links WHERE player_id = $p", ("$p", player)) is string token)
        {
            return token;
        }

        // 40 hex digits carry 160 random bits. The pattern variable is reused here because the
        // match above failed.
        token = RandomNumberGenerator.GetHexString(40, lowercase: true);
        Execute(c, t, "INSERT INTO friend_links (token, player_id) VALUES ($t, $p)", ("$t", token), ("$p", player));
        return token;
    });

    /// <summary>Claims another player's link: the two are friends at once, and the link's owner is told.</summary>
    public Task ClaimLinkAsync(string player, string token) => ChangeAsync((c, t, now) =>
    {
        // The token is only looked up, not used up, so one link can make friends with many players
        // until its owner's list is full. A player claiming its own link is refused by
        // CheckBefriend.
        var owner = Scalar(c, t, "SELECT player_id FROM friend_links WHERE token = $t", ("$t", token)) as string
            ?? throw new SocialFault(SocialCode.ObjectNotFound, "this friend link is unknown");
        CheckBefriend(c, t, player, owner);
        // This also clears requests pending between the two, so a claimed link leaves none behind.
        MakeFriends(c, t, player, owner, now);
        // Only the owner needs telling, since the claimer learns of it from the call's own
        // success.
        return [new PushNote(owner, "friends: request accepted", new { user_id = player })];
    });

    // ----- Parties -----

    public PartyView? PartyOfPlayer(string player) => database.Read(c => Party(c, null, player));

    /// <summary>
    /// Gives the party in the shape the roster interface uses. Members without a soldier stay in
    /// the member list but get no dictionary entry: if A has chosen "s1" and B nothing, the list is
    /// A and B while the dictionary holds only A.
    /// </summary>
    public PartyMembers? PartyOf(string playerId) =>
        PartyOfPlayer(playerId) is { } party
            ? new PartyMembers(party.Id, party.Leader, [.. party.Everyone], party.Members.Where(m => m.CharacterId.Length > 0).ToDictionary(m => m.PlayerId, m => m.CharacterId))
            : null;

    public Task InviteAsync(string player, string other) => ChangeAsync((c, t, now) =>
    {
        if (player == other)
        {
            throw new SocialFault(SocialCode.OperationNotAllowed, "a player cannot invite itself");
        }

        RequirePlayer(c, t, other);
        var party = Party(c, t, player);
        // A caller in no party passes, because the pattern does not match null. So does one alone
        // in a party, which has one place left of two.
        if (party is { Members.Count: >= SocialLimits.PartySize })
        {
            throw new SocialFault(SocialCode.PartyFull, "the party is full");
        }

        // A player left alone in a party of one may still be invited; accepting takes it out of
        // that party first.
        if (Party(c, t, other) is { Members.Count: >= 2 })
        {
            throw new SocialFault(SocialCode.PartyAlreadyInParty, "this player is in a party already");
        }

        if (PendingInvite(c, t, player, other, now) is not null)
        {
            throw new SocialFault(SocialCode.PartyInviteAlreadySent, "an invitation to this player is pending already");
        }

        // With no party yet, the id is made up for the invitation alone and no party is stored.
        // AcceptInviteAsync does not read it back, so the party that results may carry another id.
        var partyId = party?.Id ?? NewPartyId();
        var expires = now + SocialLimits.InviteLife;
        Execute(c, t, "INSERT OR REPLACE INTO party_invites (sender, receiver, party_id, created, expires) VALUES ($s, $r, $p, $c, $e)",
            ("$s", player), ("$r", other), ("$p", partyId), ("$c", AccountStore.Stamp(now)), ("$e", AccountStore.Stamp(expires)));
        return [new PushNote(other, "party: invite received", new { user_id = player, party = partyId, created = AccountStore.Stamp(now), expires = AccountStore.Stamp(expires) })];
    });

    /// <summary>Accepts an invitation: the party is made now, the inviter leading, or the inviter's party takes the caller in.</summary>
    public Task AcceptInviteAsync(string player, string sender) => ChangeAsync((c, t, now) =>
    {
        // Only the existence of a live invitation matters, so its contents are discarded; the
        // party is looked up from the sender below.
        _ = PendingInvite(c, t, sender, player, now) ?? throw new SocialFault(SocialCode.PartyInviteNotExist, "this player has sent no invitation");
        var own = Party(c, t, player);
        if (own is { Members.Count: >= 2 })
        {
            throw new SocialFault(SocialCode.PartyAlreadyInParty, "the caller is in a party already");
        }

        // The sender's party is read as it is now. It may have filled up, ended or been formed
        // since the invitation went out.
        var party = Party(c, t, sender);
        if (party is { Members.Count: >= SocialLimits.PartySize })
        {
            throw new SocialFault(SocialCode.PartyFull, "the party is full");
        }

        // A party of one that the caller was left in ends as the caller joins another.
        if (own is not null && own.Id != party?.Id)
        {
            // This must come before AddMember: Party finds a player's party by player id alone, so
            // a player may hold only one membership at a time. As the last member goes, the old
            // party is deleted, along with invitations that name it.
            RemoveMember(c, t, own, player);
        }

        // The invitation named a party that may have ended since; a new one gets a new id.
        var partyId = party?.Id ?? NewPartyId();
        if (party is null)
        {
            Execute(c, t, "INSERT INTO parties (id, leader, created) VALUES ($i, $l, $c)", ("$i", partyId), ("$l", sender), ("$c", AccountStore.Stamp(now)));
            // The sender goes in before the caller. Both get the same joined stamp, so the rowid
            // decides the order, and the sender is listed first.
            AddMember(c, t, partyId, sender, now);
        }

        AddMember(c, t, partyId, player, now);
        // Only this invitation is removed. Those from other senders stay listed until they expire,
        // but accepting one is refused while the caller's party has two members.
        Execute(c, t, "DELETE FROM party_invites WHERE sender = $s AND receiver = $r", ("$s", sender), ("$r", player));
        // Read again because the earlier view lacks the new member. It cannot be null, as the
        // party and the membership were both stored in this write.
        var joined = Party(c, t, player)!;
        return [.. joined.Others(player).Select(m => new PushNote(m, "party: player joined", new { user_id = player }))];
    });

    public Task RejectInviteAsync(string player, string sender) => ChangeAsync((c, t, now) =>
    {
        // Taken before the delete, for the same reason as in RejectRequestAsync. The sender of a
        // rejected invitation gets no push event.
        var pending = PendingInvite(c, t, sender, player, now) is not null;
        Execute(c, t, "DELETE FROM party_invites WHERE sender = $s AND receiver = $r", ("$s", sender), ("$r", player));
        return pending ? [] : throw new SocialFault(SocialCode.PartyInviteNotExist, "this player has sent no invitation");
    });

    /// <summary>The pending invitations the player has received, oldest first; "expires" is stored, so it is the same on every call.</summary>
    public IReadOnlyList<PartyInvite> Invites(string player) => database.Read(c =>
    {
        using var command = Command(c, null, "SELECT sender, receiver, party_id, created, expires FROM party_invites WHERE receiver = $p ORDER BY created, sender", ("$p", player));
        using var reader = command.ExecuteReader();
        var now = UtcNow;
        var list = new List<PartyInvite>();
        while (reader.Read())
        {
            // The record starts with the party while the query selects it third, hence the index
            // order 2, 0, 1.
            var invite = new PartyInvite(reader.GetString(2), reader.GetString(0), reader.GetString(1), reader.GetString(3), reader.GetString(4));
            if (AccountStore.ParseStamp(invite.Expires) > now)
            {
                list.Add(invite);
            }
        }

        return list;
    });

    /// <summary>Leaves the party. The last member leaves too, so a client left alone can always get out.</summary>
    public Task LeaveAsync(string player) => ChangeAsync((c, t, _) =>
    {
        var party = Party(c, t, player) ?? throw NoParty();
        RemoveMember(c, t, party, player);
        // The view was read before the removal and does not change with it, so Others still yields
        // the members who stay.
        return [.. party.Others(player).Select(m => new PushNote(m, "party: player left", new { user_id = player })), .. CancelQueue(player)];
    });

    public Task KickAsync(string player, string kicked) => ChangeAsync((c, t, _) =>
    {
        var party = Party(c, t, player) ?? throw NoParty();
        // Leadership is checked before the target, so a member who is not the leader gets
        // PartyNotLeader whatever id it names.
        if (party.Leader != player)
        {
            throw new SocialFault(SocialCode.PartyNotLeader, "only the party's leader kicks");
        }

        if (kicked == player)
        {
            throw new SocialFault(SocialCode.OperationNotAllowed, "the leader leaves rather than kicks itself");
        }

        if (party.Members.All(m => m.PlayerId != kicked))
        {
            throw new SocialFault(SocialCode.ObjectNotFound, "this player is not in the party");
        }

        RemoveMember(c, t, party, kicked);
        // Everyone comes from the view read before the removal, so the kicked player is told as
        // well. The queue notes go only to the others in the queue entry.
        return [.. party.Everyone.Select(m => new PushNote(m, "party: player kicked", new { user_id = kicked })), .. CancelQueue(kicked)];
    });

    public Task SetReadyAsync(string player, bool ready) => ChangeAsync((c, t, _) =>
    {
        var party = Party(c, t, player) ?? throw NoParty();
        // Setting the value it already has is not refused, and the event goes out again.
        Execute(c, t, "UPDATE party_members SET ready = $r WHERE player_id = $p", ("$r", ready ? 1 : 0), ("$p", player));

        // Everyone hears it, the sender too: each client decides on its own whether all are ready.
        return [.. party.Everyone.Select(m => new PushNote(m, "party: ready", new { user_id = player, ready }))];
    });

    public Task SetCharacterAsync(string player, string character) => ChangeAsync((c, t, _) =>
    {
        var party = Party(c, t, player) ?? throw NoParty();
        // An account with no soldiers is refused too, since All is true for an empty list.
        if (AccountStore.GetCharacters(c, t, player).All(s => s.Id != character))
        {
            throw new SocialFault(SocialCode.ObjectNotFound, "this soldier is not the caller's");
        }

        // The ready flag is left as it was; changing soldier does not clear it.
        Execute(c, t, "UPDATE party_members SET character_id = $c WHERE player_id = $p", ("$c", character), ("$p", player));
        return [.. party.Everyone.Select(m => new PushNote(m, "party: change character", new { user_id = player, character_id = character }))];
    });

    // ----- The push socket -----

    public async Task ConnectedAsync(string player)
    {
        foreach (var friend in FriendsOf(player))
        {
            await push.SendToPlayerAsync(friend, "presence", new { user_id = player, online = true });
        }
    }

    /// <summary>The player's last socket dropped: its friends see it go, its ready flag clears, and a queueing party stops.</summary>
    public async Task DisconnectedAsync(string player)
    {
        // The party's notes are sent before the friends hear of the presence change. The player
        // keeps its place in the party, so it can come back to it.
        await ChangeAsync((c, t, _) =>
        {
            // Returning here leaves only the lambda: friends are still told, but the queue is not
            // touched for a player in no party.
            if (Party(c, t, player) is not { } party)
            {
                return [];
            }

            List<PushNote> owed = [.. CancelQueue(player)];
            // If the player was not ready there is nothing to clear, and the party gets no ready
            // event.
            if (party.Members.Any(m => m.PlayerId == player && m.Ready))
            {
                Execute(c, t, "UPDATE party_members SET ready = 0 WHERE player_id = $p", ("$p", player));
                owed.AddRange(party.Others(player).Select(m => new PushNote(m, "party: ready", new { user_id = player, ready = false })));
            }

            return owed;
        });
        foreach (var friend in FriendsOf(player))
        {
            await push.SendToPlayerAsync(friend, "presence", new { user_id = player, online = false });
        }
    }

    // ----- Inside a write -----

    private async Task<IReadOnlyList<PushNote>> ChangeAsync(Func<SqliteConnection, SqliteTransaction, DateTime, IReadOnlyList<PushNote>> change)
    {
        // One moment serves the whole change, so expiry checks and the stamps it stores agree with
        // each other.
        var now = UtcNow;
        // The notes must be fully built before the write ends, which is why the changes return
        // filled lists rather than lazy queries. A refusal is thrown out of this call, so none of
        // its notes are sent.
        var notes = database.Write((c, t) => change(c, t, now));
        foreach (var note in notes)
        {
            await push.SendToPlayerAsync(note.Receiver, note.Type, note.Payload);
        }

        return notes;
    }

    /// <summary>A party queueing together stops when one of its members goes: the others are told.</summary>
    private IEnumerable<PushNote> CancelQueue(string gone)
    {
        // The entry is fetched before leaving because its members are needed for the notes. An
        // entry with one member is left alone, so a player queueing by itself stays queued. The
        // method is no iterator: Leave runs as soon as it is called, even if the result is not
        // enumerated.
        if (queue.Find(gone) is { Members.Count: > 1 } entry && queue.Leave(gone))
        {
            return entry.Members.Where(m => m.PlayerId != gone).Select(m => new PushNote(m.PlayerId, "match: cancelled", new { user_id = gone }));
        }

        return [];
    }

    /// <summary>
    /// Throws for the first rule broken, in the order self, unknown player, already friends,
    /// caller's limit, other's limit. It has to run in the same write as the change that follows,
    /// or the counts could be out of date.
    /// </summary>
    private static void CheckBefriend(SqliteConnection c, SqliteTransaction t, string player, string other)
    {
        if (player == other)
        {
            throw new SocialFault(SocialCode.OperationNotAllowed, "a player cannot befriend itself");
        }

        RequirePlayer(c, t, other);
        var friends = Friends(c, t, player);
        if (friends.Contains(other))
        {
            throw new SocialFault(SocialCode.FriendAlreadyFriends, "the two are friends already");
        }

        // With 49 friends the check passes and the list may reach 50; with 50 it refuses.
        if (friends.Count >= SocialLimits.Friends)
        {
            throw new SocialFault(SocialCode.FriendLocalLimitReached, "the caller has as many friends as allowed");
        }

        if (Friends(c, t, other).Count >= SocialLimits.Friends)
        {
            throw new SocialFault(SocialCode.FriendTargetLimitReached, "this player has as many friends as allowed");
        }
    }

    private static void MakeFriends(SqliteConnection c, SqliteTransaction t, string a, string b, DateTime now)
    {
        // Storing both directions lets Friends answer for either player by searching player_id
        // alone. IGNORE skips a row the table's key says is there already.
        foreach (var (from, to) in new[] { (a, b), (b, a) })
        {
            Execute(c, t, "INSERT OR IGNORE INTO friends (player_id, friend_id, created) VALUES ($a, $b, $c)", ("$a", from), ("$b", to), ("$c", AccountStore.Stamp(now)));
        }

        // Requests in both directions go, otherwise one could stay listed for up to 7 days between
        // players who are already friends.
        Execute(c, t, "DELETE FROM friend_requests WHERE (sender = $a AND receiver = $b) OR (sender = $b AND receiver = $a)", ("$a", a), ("$b", b));
    }

    private static List<string> Friends(SqliteConnection c, SqliteTransaction? t, string player)
    {
        using var command = Command(c, t, "SELECT friend_id FROM friends WHERE player_id = $p ORDER BY created, friend_id", ("$p", player));
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read())
        {
            list.Add(reader.GetString(0));
        }

        return list;
    }

    private static void RequirePlayer(SqliteConnection c, SqliteTransaction? t, string player)
    {
        if (Scalar(c, t, "SELECT 1 FROM players WHERE id = $p", ("$p", player)) is null)
        {
            throw new SocialFault(SocialCode.ObjectNotFound, "no such player");
        }
    }

    /// <summary>
    /// Gives the stored expiry of a live request, or null if there is none or it has run out.
    /// Callers only test for null.
    /// </summary>
    private static string? PendingRequest(SqliteConnection c, SqliteTransaction t, string sender, string receiver, DateTime now) =>
        Scalar(c, t, "SELECT expires FROM friend_requests WHERE sender = $s AND receiver = $r", ("$s", sender), ("$r", receiver)) is string expires
            && AccountStore.ParseStamp(expires) > now ? expires : null;

    private static PartyInvite? PendingInvite(SqliteConnection c, SqliteTransaction t, string sender, string receiver, DateTime now)
    {
        using var command = Command(c, t, "SELECT party_id, created, expires FROM party_invites WHERE sender = $s AND receiver = $r", ("$s", sender), ("$r", receiver));
        using var reader = command.ExecuteReader();
        return reader.Read() && AccountStore.ParseStamp(reader.GetString(2)) > now
            ? new PartyInvite(reader.GetString(0), sender, receiver, reader.GetString(1), reader.GetString(2))
            : null;
    }

    /// <summary>
    /// Finds the party through the player's membership, then loads its head and its members. The
    /// result is null for a player in no party, and also when the membership points to a party that
    /// is not stored. The view is a snapshot, which RemoveMember and the push notes rely on.
    /// </summary>
    private static PartyView? Party(SqliteConnection c, SqliteTransaction? t, string player)
    {
        if (Scalar(c, t, "SELECT party_id FROM party_members WHERE player_id = $p", ("$p", player)) is not string id)
        {
            return null;
        }

        using var head = Command(c, t, "SELECT leader, created FROM parties WHERE id = $i", ("$i", id));
        using var headReader = head.ExecuteReader();
        if (!headReader.Read())
        {
            return null;
        }

        var (leader, created) = (headReader.GetString(0), AccountStore.ParseStamp(headReader.GetString(1)));
        // The order matters beyond display: RemoveMember makes the first remaining member the new
        // leader.
        using var command = Command(c, t, "SELECT player_id, character_id, ready FROM party_members WHERE party_id = $i ORDER BY joined, rowid", ("$i", id));
        using var reader = command.ExecuteReader();
        var members = new List<PartyMember>();
        while (reader.Read())
        {
            members.Add(new PartyMember(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0));
        }

        return new PartyView(id, leader, created, members);
    }

    /// <summary>
    /// A new member starts with no soldier and not ready, so choices made in an earlier party do
    /// not carry over.
    /// </summary>
    private static void AddMember(SqliteConnection c, SqliteTransaction t, string party, string player, DateTime now) =>
        Execute(c, t, "INSERT INTO party_members (party_id, player_id, character_id, ready, joined) VALUES ($i, $p, '', 0, $j)",
            ("$i", party), ("$p", player), ("$j", AccountStore.Stamp(now)));

    /// <summary>Takes a member out; a departing leader hands over to the member who joined first, and an empty party ends.</summary>
    private static void RemoveMember(SqliteConnection c, SqliteTransaction t, PartyView party, string player)
    {
        Execute(c, t, "DELETE FROM party_members WHERE player_id = $p", ("$p", player));
        // Computed from the view the caller read before the delete, not from the table.
        var rest = party.Others(player).ToList();
        if (rest.Count == 0)
        {
            Execute(c, t, "DELETE FROM parties WHERE id = $i", ("$i", party.Id));
            // Without this, open invitations would go on naming a party that no longer exists.
            Execute(c, t, "DELETE FROM party_invites WHERE party_id = $i", ("$i", party.Id));
        }
        else if (party.Leader == player)
        {
            // If A leads and B joined after it, A's departure leaves B first and B takes over. The
            // push events name only who left, so a client sees the new leader when it next reads
            // the party.
            Execute(c, t, "UPDATE parties SET leader = $l WHERE id = $i", ("$l", rest[0]), ("$i", party.Id));
        }
    }

    private static SocialFault NoParty() => new(SocialCode.PartyNotExist, "the caller is in no party");

    /// <summary>
    /// 24 hex digits, which is 96 random bits.
    /// </summary>
    private static string NewPartyId() => RandomNumberGenerator.GetHexString(24, lowercase: true);
}

/// <summary>A friend request as listed: both players, and when it was sent and runs out (ISO UTC).</summary>
public sealed record FriendRequest(string Sender, string Receiver, string Created, string Expires);

/// <summary>A party invitation as listed: the party it is for, both players, and when it was sent and runs out.</summary>
public sealed record PartyInvite(string Party, string Sender, string Receiver, string Created, string Expires);
