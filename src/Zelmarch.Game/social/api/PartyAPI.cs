/*
 * Sends party and party-invitation requests to the game-data service and hands the outcome back as
 * promises. Commands go through Send, which ignores the answer's content; the two reads parse the
 * body themselves. Paths grow from one of two bases in BuildUrlParameter and become full addresses
 * through Server.Brenlow.URL. A failed request passes through
 * SocialUtility.HandleBackendException, while an answer that cannot be read is rejected as a
 * SocialRequestException. Nothing is remembered between calls.
 */
using Quennet.Backend;
using Quennet.Utils;
using Tamsil.API;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>The party resource of the game-data service ("fireteam" on screen): builds each request and parses the answers.</summary>
public sealed class PartyAPI(IJsonHandler json, IBackendService backend) : IPartyAPI
{
    private const string PartyBase = "party/me";
    private const string InviteBase = "partyinvite/me";
    private const string Me = "me";

    /// <summary>
    /// Being in no party is a success with an empty id and no members, so callers test the id
    /// rather than wait for a failure.
    /// </summary>
    public IPromise<string, PartyMemberData[]> GetCurrentParty()
    {
        var promise = new Promise<string, PartyMemberData[]>();
        backend.ExecuteRequest("GET", BuildPartyUrl(string.Empty, string.Empty), null)
            .Then((WebResponse response) => ParseGetPartyResponse(response.Text, promise))
            .Fail(e => SocialUtility.HandleBackendException(e, promise, "PartyAPI.GetCurrentParty failed."));
        return promise;
    }

    public IPromise LeaveParty() => Send("DELETE", BuildPartyUrl(Me, string.Empty), null, "PartyAPI.LeaveParty failed.");

    /// <summary>
    /// The id must not be empty: BuildUrlParameter drops an empty segment, and the DELETE would
    /// then address "party/me" itself.
    /// </summary>
    public IPromise LeaderKickFromParty(string userID) => Send("DELETE", BuildPartyUrl(userID, string.Empty), null, "PartyAPI.LeaderKickFromParty failed.");

    /// <summary>
    /// Readiness is one path, "party/me/me/ready": POST sets it and DELETE clears it.
    /// </summary>
    public IPromise SetReadyStatus() => Send("POST", BuildPartyUrl(Me, "ready"), null, "Failed to ready up for battle.");

    public IPromise SetUnreadyStatus() => Send("DELETE", BuildPartyUrl(Me, "ready"), null, "Failed to unready for battle.");

    public IPromise SetSelectedCharacter(string characterID) =>
        Send("PUT", BuildPartyUrl(Me, "character"), new Dictionary<string, object?> { ["character"] = characterID },
            "PartyAPI.SetSelectedCharacter failed to set the selected character to " + characterID);

    public IPromise SendPartyInvitation(string userID)
    {
        // The three invitation commands share the path "partyinvite/me" and name the other player
        // in the body; only POST, PUT or DELETE tells send, accept and reject apart.
        var promise = Send("POST", BuildPartyInviteUrl(string.Empty), Friend(userID), "Failed to send party invitation to " + userID + ".");
        promise.Then(() => Log.Debug("PartyAPI.SendPartyInvitation succeeded."));
        return promise;
    }

    public IPromise AcceptPartyInvitation(string userID) =>
        Send("PUT", BuildPartyInviteUrl(string.Empty), Friend(userID), "Failed to accept party invitation from " + userID + ".");

    public IPromise RejectPartyInvitation(string userID) =>
        Send("DELETE", BuildPartyInviteUrl(string.Empty), Friend(userID), "Failed to reject party invitation from " + userID + ".");

    public IPromise<PartyInvitationEntry[]> GetReceivedPartyInvitations()
    {
        var promise = new Promise<PartyInvitationEntry[]>();
        backend.ExecuteRequest("GET", BuildPartyInviteUrl("RECEIVED"), null)
            .Then((WebResponse response) => ParsePendingPartyInvitations(response.Text, promise))
            .Fail(e => SocialUtility.HandleBackendException(e, promise, "PartyAPI.GetReceivedPartyInvitations failed."));
        return promise;
    }

    /// <summary>The base, then the id segment and the operation segment where they are not empty.</summary>
    public static string BuildUrlParameter(string path, string? userID, string? operation)
    {
        // For example, "party/me" with "me" and "ready" gives "party/me/me/ready", and
        // "partyinvite/me" with null and "RECEIVED" gives "partyinvite/me/RECEIVED".
        if (!string.IsNullOrEmpty(userID))
        {
            path += "/" + userID;
        }

        if (!string.IsNullOrEmpty(operation))
        {
            path += "/" + operation;
        }

        return path;
    }

    private static string BuildPartyUrl(string userID, string operation) => Server.Brenlow.URL(BuildUrlParameter(PartyBase, userID, operation));

    private static string BuildPartyInviteUrl(string operation) => Server.Brenlow.URL(BuildUrlParameter(InviteBase, null, operation));

    private static Dictionary<string, object?> Friend(string id) => new() { ["friend_id"] = id };

    /// <summary>
    /// The text "null" is JSON for no object, so it counts as an empty answer instead of failing
    /// later as a missing one.
    /// </summary>
    private static bool IsEmpty(string? text) => string.IsNullOrEmpty(text) || text == "null";

    private void ParseGetPartyResponse(string text, Promise<string, PartyMemberData[]> promise)
    {
        if (IsEmpty(text))
        {
            promise.Resolve(string.Empty, []);
            return;
        }

        string id;
        PartyMemberData[] members;
        // Only the conversion is inside the try; Resolve comes after it, so an exception out of
        // Resolve is not reported as bad party data.
        try
        {
            // A body without a party object or a "users" list is a failure, unlike an empty body;
            // an empty "users" array still resolves, with the party's id.
            var party = json.Deserialize<CurrentPartyResponseObject>(text) ?? throw new FormatException("No party object");
            var users = party.Users ?? throw new FormatException("No \"users\" in the party");
            // The service marks no member as leader: the flag comes from comparing each user id
            // with the party's leader id. A missing character becomes an empty string.
            members = Array.ConvertAll(users, u => new PartyMemberData(u.UserID, u.CharacterID ?? string.Empty, string.Equals(u.UserID, party.LeaderID, StringComparison.Ordinal), u.IsReady));
            id = party.ID;
        }
        catch (Exception e)
        {
            promise.Reject(new SocialRequestException("Failed to process the current party data.", e));
            return;
        }

        promise.Resolve(id, members);
    }

    private void ParsePendingPartyInvitations(string text, Promise<PartyInvitationEntry[]> promise)
    {
        PartyInvitationEntry[] entries = [];
        try
        {
            // An empty body, a missing list and a list of length zero all leave the empty array in
            // place and resolve.
            if (!IsEmpty(text) && json.Deserialize<PartyInvitationsResponseObject>(text)?.Invites is { Length: > 0 } invites)
            {
                // The answer holds only the sender's id, so the name starts empty and is set on
                // the entry afterwards.
                entries = Array.ConvertAll(invites, i => new PartyInvitationEntry(string.Empty, i.SenderID, ToUtc(i.Expires)));
            }
        }
        catch (Exception e)
        {
            promise.Reject(new SocialRequestException("Failed to process the pending party invitations.", e));
            return;
        }

        promise.Resolve(entries);
    }

    /// <summary>
    /// Only a local time is shifted. A time without a zone is taken as UTC and merely relabelled,
    /// so 10:00 stays 10:00, where ToUniversalTime would move it by the device's offset.
    /// </summary>
    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);

    private IPromise Send(string method, string url, Dictionary<string, object?>? body, string failure)
    {
        var promise = new Promise();
        backend.ExecuteRequest(method, url, body)
            .Then(_ => promise.Resolve())
            .Fail(e => SocialUtility.HandleBackendException(e, promise, failure));
        return promise;
    }
}
