/*
 * Compares the received friend requests with a record of two id lists: whose toast was shown, and
 * whose request the player has seen. UpdateNewFriendInviteNotifications loads the record, prunes
 * it and fires a signal for new senders; the signal carries ToastsShown, which records the ids
 * handed back to it. The badge methods do nothing useful until a record exists, so an update has
 * to run first. Derived classes supply storage through the read and write methods.
 */
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>
/// The toasts and the unseen-request badge of received friend requests. This base keeps its record in memory; the
/// bound variant stores it with the account.
/// </summary>
public class FriendInviteNotificationHandler : IFriendInviteNotificationHandler
{
    [Inject]
    private readonly IFriendsModel friends = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    protected FriendRequestNotificationStatusModel? Record { get; set; }

    public virtual void UpdateNewFriendInviteNotifications()
    {
        if (Record is null)
        {
            ReadNotificationRecords();
            // If the read gives nothing, an empty record takes its place, so the steps below have
            // one to work on.
            if (Record is null)
            {
                Log.Error("Invite notification handler failed to update active invites");
                Record = new FriendRequestNotificationStatusModel();
            }
        }

        var record = Record;
        var removed = false;
        // Runs backwards so that RemoveAt does not shift ids still to be checked.
        for (var i = record.ToastShownUserIds.Count - 1; i >= 0; i--)
        {
            var id = record.ToastShownUserIds[i];
            // An id whose request is gone is forgotten, so a later request from the same player
            // gets a toast again.
            if (!friends.FriendRequests.Exists(e => e.RequestData.UserID == id && !e.RequestData.LocalPlayerIsSender))
            {
                record.ToastShownUserIds.RemoveAt(i);
                removed = true;
            }
        }

        if (removed)
        {
            WriteNotificationRecords();
        }

        var announce = new List<string>();
        foreach (var entry in friends.FriendRequests)
        {
            if (!entry.RequestData.LocalPlayerIsSender && !record.ToastShownUserIds.Contains(entry.RequestData.UserID))
            {
                announce.Add(entry.RequestData.UserID);
            }
        }

        if (announce.Count > 0)
        {
            // The ids are not recorded here but when ToastsShown is called; until then a further
            // update announces them again.
            signalBus.Fire(new NotifyNewFriendRequestsSignal(announce, ToastsShown));
        }
    }

    public virtual int GetUnseenInvitesCount()
    {
        if (Record is not { } record)
        {
            return 0;
        }

        var count = 0;
        foreach (var entry in friends.FriendRequests)
        {
            if (!record.SeenRequestsUserIds.Contains(entry.RequestData.UserID))
            {
                count++;
            }
        }

        return count;
    }

    public virtual void MarkCurrentInvitesAsSeen()
    {
        if (Record is not { } record)
        {
            return;
        }

        var requests = friends.FriendRequests;
        // Equal counts and no unknown id mean nothing changed, which saves a write. With A and B
        // recorded but only A left, the counts differ and the list becomes A.
        if (requests.Count == record.SeenRequestsUserIds.Count && !requests.Exists(e => !record.SeenRequestsUserIds.Contains(e.RequestData.UserID)))
        {
            return;
        }

        record.SeenRequestsUserIds = [.. requests.Select(e => e.RequestData.UserID)];
        WriteNotificationRecords();
    }

    public virtual void InvitationActioned(string userId) => Record?.SeenRequestsUserIds.Remove(userId);

    public void ForgetRecord() => Record = null;

    protected virtual void ReadNotificationRecords()
    {
    }

    protected virtual void WriteNotificationRecords()
    {
    }

    private void ToastsShown(List<string> shown)
    {
        // The record may have been forgotten between the signal and this call.
        if (Record is not { } record)
        {
            return;
        }

        var appended = false;
        foreach (var id in shown)
        {
            if (!record.ToastShownUserIds.Contains(id))
            {
                record.ToastShownUserIds.Add(id);
                appended = true;
            }
        }

        if (appended)
        {
            WriteNotificationRecords();
        }
    }
}
