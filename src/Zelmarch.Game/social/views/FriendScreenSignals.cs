namespace Quennet.Social.Frontend;

/// <summary>Asks every friends-screen view model to show the friends screen.</summary>
public sealed class ShowFriendScreenSignal;

/// <summary>Asks every friends-screen view model to hide the friends screen.</summary>
public sealed class HideFriendScreenSignal;
