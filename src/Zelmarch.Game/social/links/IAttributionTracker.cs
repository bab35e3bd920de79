namespace Quennet.Social;

/// <summary>
/// The phone's install-attribution library as the link handlers need it. Once started it reports each opening of
/// the game through a link by calling <see cref="AttributionTrackerCallbacks"/> on the scene object of that name.
/// </summary>
public interface IAttributionTracker
{
    void SetDeveloperKey(string key);

    void SetAppId(string appId);

    /// <summary>Starts the library with the key, naming the scene object that receives its callbacks.</summary>
    void Start(string developerKey, string callbackObjectName);

    /// <summary>Asks for the data of the link the game was installed or opened through.</summary>
    void RequestConversionData();

    void ReportAppLaunch();
}
