/*
 * Carries one promise through a chain of attempts and settles it in the attempt that ends the
 * chain. ExecuteRequest starts attempt 1; Attempt resolves on a success status, calls itself again
 * on a server error while attempts remain, and otherwise rejects. A 400 goes through ConvertError,
 * which reads the service's error body and adds a localised text.
 */
using System.Globalization;
using Quennet.Utils;
using Quennet.Zel.Localisation;
using Tamsil.API;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Backend;

/// <summary>
/// Sends one request to the game-data and social API, tries a server error twice more at once, and turns every
/// failure into an exception that carries what the interface shows.
/// </summary>
public sealed class BackendService(IJsonHandler jsonHandler, ILocalisationDataService localisation) : IBackendService
{
    /// <summary>Attempts in all for an answer of 500 to 599.</summary>
    public const int MaxAttempts = 3;

    public IPromise<WebResponse> ExecuteRequest(string method, string url, IDictionary<string, object?>? body)
    {
        var promise = new Promise<WebResponse>();
        // Attempts count from 1, which the comparison with MaxAttempts relies on.
        Attempt(method, url, body, 1, promise);
        return promise;
    }

    private void Attempt(string method, string url, IDictionary<string, object?>? body, int attempt, Promise<WebResponse> promise)
    {
        new ServerRequest(method, url, body).SendOnceAsync((request, response) =>
        {
            // No response at all is final: it is rejected with status 0 and not tried again.
            if (response is null)
            {
                promise.Reject(new ServerRequestException(url, method, "", 0, 0));
                return;
            }

            var status = response.Status;
            if (ServerRequest.IsSuccessStatus(status))
            {
                promise.Resolve(response);
            }
            else if (status == 400)
            {
                promise.Reject(ConvertError(request.Url, response));
            }
            else if (status is >= 500 and <= 599 && attempt < MaxAttempts)
            {
                // Three answers of 503 run so: attempts 1 and 2 come here, since both are below 3,
                // and the third falls to the last branch and rejects with 503. Other statuses,
                // such as 404, reject on the first attempt.
                Attempt(method, url, body, attempt + 1, promise);
            }
            else
            {
                promise.Reject(new ServerRequestException(url, method, "", status, 0));
            }
        });
    }

    /// <summary>
    /// Returns the exception instead of throwing it, because it runs inside a callback and the
    /// promise must still be rejected.
    /// </summary>
    private Exception ConvertError(string url, WebResponse response)
    {
        BackendErrorResponse? error;
        try
        {
            // A body that parses to null is thrown into the catch below, so it ends like
            // unreadable JSON: logged, and returned as InvalidOperationException with the cause
            // inside.
            error = jsonHandler.Deserialize<BackendErrorResponse>(response.Text)
                ?? throw new FormatException("The error body is empty");
        }
        catch (Exception e)
        {
            GameLog.Exception(e);
            return new InvalidOperationException("BackendService: Parsing backend request error response failed.", e);
        }

        var code = (int)error.ErrorCode;
        var exception = new BackendRequestException(
            error,
            string.Format(CultureInfo.InvariantCulture, "Backend request to {0} failed with error code {1}", url, code));
        // The numeric code forms the key, so PartyFull looks up backend_error_1007. With no text
        // found, the exception keeps the service's own message.
        var text = localisation.GetValue(string.Format(CultureInfo.InvariantCulture, "backend_error_{0}", code), string.Empty);
        if (!string.IsNullOrEmpty(text))
        {
            exception.SetLocalisedBackendErrorMessage(text);
        }

        return exception;
    }
}
