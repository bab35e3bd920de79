using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Social;

/// <summary>
/// The scene object the attribution library calls back. The library finds it by name, so the object must be named
/// after this class; the container makes it so and keeps it across scene loads.
/// </summary>
public sealed class AttributionTrackerCallbacks : Component
{
    [Inject]
    private readonly IDeepLinkHandler handler = null!;

    /// <summary>Called by the library when the game was opened through a link.</summary>
    public void onAppOpenAttribution(string validateResult) => handler.HandleFriendInvite(validateResult);

    protected override void OnStarted() => handler.Initialise();
}
