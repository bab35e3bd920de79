using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;

namespace Quennet.Social.Frontend.View;

/// <summary>The friends tab's list: online friends before offline ones, each group by name; fetched each time the tab opens.</summary>
public sealed class FriendListView : ReactiveList<FriendlistEntry, FriendViewModel>, IComparer<FriendlistEntry>
{
    private bool firstFetch = true;
    private bool bound;

    public SceneObject? LoadingIndicator { get; init; }

    public int Compare(FriendlistEntry? x, FriendlistEntry? y)
    {
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : 1) : -1;
        }

        var xOnline = x.Friend.OnlineStatus.Value != Status.Offline;
        var yOnline = y.Friend.OnlineStatus.Value != Status.Offline;
        if (xOnline != yOnline)
        {
            return xOnline ? -1 : 1;
        }

        return string.Compare(x.Name, y.Name, StringComparison.InvariantCultureIgnoreCase);
    }

    protected override void OnCreated()
    {
        OrderOverrideComparator = this;
        base.OnCreated();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        EnsureBound();
    }

    // Each opening of the tab fetches again; only the first fetch shows the loading indicator.
    protected override void OnEnabled()
    {
        EnsureBound();
        FetchData(firstFetch);
    }

    protected override void OnDisabled() => LoadingIndicator?.SetActive(false);

    /// <summary>Fetches the friends; a failed fetch leaves the loading indicator as it is.</summary>
    internal void FetchData(bool isFirstFetch)
    {
        LoadingIndicator?.SetActive(isFirstFetch);
        ViewModel.FetchFriends().Then(_ =>
        {
            firstFetch = false;
            LoadingIndicator?.SetActive(false);
            Reorder();
        });
    }

    private void EnsureBound()
    {
        if (!bound)
        {
            bound = true;
            BindTo(ViewModel.Friends);
        }
    }
}

/// <summary>The requests tab's list, newest first; opening it marks the requests as seen.</summary>
public sealed class FriendInviteView : ReactiveList<FriendInviteEntry, FriendViewModel>, IComparer<FriendInviteEntry>
{
    private bool firstFetch = true;
    private bool bound;

    public SceneObject? LoadingIndicator { get; init; }

    public int Compare(FriendInviteEntry? x, FriendInviteEntry? y) =>
        (y?.RequestData.Created ?? DateTime.MinValue).CompareTo(x?.RequestData.Created ?? DateTime.MinValue);

    protected override void OnCreated()
    {
        OrderOverrideComparator = this;
        base.OnCreated();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        EnsureBound();
    }

    protected override void OnEnabled()
    {
        EnsureBound();
        FetchData(firstFetch);
        ViewModel.MarkCurrentInvitesAsSeen();
    }

    protected override void OnDisabled() => LoadingIndicator?.SetActive(false);

    /// <summary>Fetches the requests; the loading indicator goes when the fetch settles either way.</summary>
    internal void FetchData(bool isFirstFetch)
    {
        LoadingIndicator?.SetActive(isFirstFetch);
        ViewModel.FetchFriendRequests().Finally(() =>
        {
            firstFetch = false;
            LoadingIndicator?.SetActive(false);
        });
    }

    private void EnsureBound()
    {
        if (!bound)
        {
            bound = true;
            BindTo(ViewModel.FriendRequests);
        }
    }
}
