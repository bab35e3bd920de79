using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;

namespace Quennet.Backend;

/// <summary>The one call through which friends and parties reach the game-data and social API.</summary>
public interface IBackendService
{
    /// <summary>
    /// Resolves with the response of a success status; fails with <see cref="BackendRequestException"/> for a 400
    /// and with <see cref="ServerRequestException"/> otherwise.
    /// </summary>
    IPromise<WebResponse> ExecuteRequest(string method, string url, IDictionary<string, object?>? body);
}
