/*
 * Runs in three steps that share one promise: GetHost requests the list, OnList checks and parses
 * it and starts a ping for each entry, and the first successful ping calls Choose. Choose
 * publishes the host and region and resolves the promise. Failures are also resolved, with the
 * flag set to true, so callers must test the flag. The parsed entries are shared state: each
 * successful ping writes its time into its own entry, where Choose reads it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsil.API;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// Chooses the content-delivery host: fetches the host list, pings every host at once, and takes the fastest
/// of those that have answered when the first answer arrives.
/// </summary>
public class CdnService
{
    public const string CdnPath = "data/cdn";

    /// <summary>Seconds for the host list, to connect and in all.</summary>
    public float ListTimeout { get; init; } = 10f;

    /// <summary>Seconds for one ping, to connect and in all.</summary>
    public float PingTimeout { get; init; } = 3f;

    /// <summary>
    /// Keeps the earlier choice while a new look-up runs or after it fails; HasValue tells whether
    /// the latest look-up has chosen.
    /// </summary>
    public string Host { get; private set; } = "";

    public string Region { get; private set; } = "";

    public bool HasValue { get; private set; }

    /// <summary>(failed, host or error text): the flag means failure; the caller tries again.</summary>
    public IPromise<bool, string?> GetHost()
    {
        // Cleared before the request, so an earlier choice does not pass for the result of this
        // one. With the default limits the promise settles after about 13 seconds at worst: 10 for
        // the list and 3 for the pings, which run side by side.
        HasValue = false;
        var promise = new Promise<bool, string?>();
        var url = Server.Brenlow.URL(CdnPath);
        var request = new WebRequest(HttpMethod.Get, url) { Timeout = TimeSpan.FromSeconds(ListTimeout) };
        Web().Send(request).Then(response => OnList(url, response, promise));
        return promise;
    }

    private static WebRequester Web() => Runtime.Current?.Web ?? throw new InvalidOperationException("Web requests need a running runtime");

    private void OnList(string url, WebResponse response, Promise<bool, string?> promise)
    {
        // Transport errors come first, since they carry no usable status; other outcomes go on to
        // the status check.
        switch (response.Error)
        {
            case WebError.Timeout:
                promise.Resolve(true, "Timed out");
                return;
            case WebError.ConnectFailed or WebError.Network:
                GameLog.Error("HTTP request to " + url + " failed: " + response.ErrorMessage);
                promise.Resolve(true, response.ErrorMessage);
                return;
            case WebError.Cancelled:
                promise.Resolve(true, "Unexpected error");
                return;
        }

        if (!ServerRequest.IsSuccessStatus(response.Status))
        {
            // Falls back to the bare status number, such as 503, when the response has no error
            // text.
            promise.Resolve(true, response.ErrorMessage.Length > 0 ? response.ErrorMessage : response.Status.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        List<JsonObject> hosts;
        try
        {
            // One bad entry makes the whole list fail, and no host is pinged. The exception types
            // caught below are those that the JSON reading and the checks in ReadHosts raise.
            hosts = ReadHosts(response.Text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            GameLog.Error("The CDN host list is not readable: " + e.Message);
            promise.Resolve(true, "The CDN host list is not readable: " + e.Message);
            return;
        }

        if (hosts.Count == 0)
        {
            GameLog.Error("Failed to ping any CDN hosts.");
            promise.Resolve(true, null);
            return;
        }

        // Set to the full count before the first ping starts, so an early failure cannot bring it
        // to 0 while hosts remain. Only failures lower it: with three hosts, two failures and one
        // answer leave it at 1, and the failure result is given only when all three fail.
        var pending = hosts.Count;
        foreach (var entry in hosts)
        {
            Ping(entry, hosts, promise, () =>
            {
                pending--;
                if (pending == 0 && promise.IsPending)
                {
                    GameLog.Error("Failed to ping any CDN hosts.");
                    promise.Resolve(true, null);
                }
            });
        }
    }

    private static List<JsonObject> ReadHosts(string text)
    {
        var hosts = new List<JsonObject>();
        // A JSON null is reported as an empty list, while a real empty array passes and is handled
        // by the caller.
        var array = JsonNode.Parse(text)?.AsArray() ?? throw new FormatException("the list is empty");
        foreach (var node in array)
        {
            var entry = node?.AsObject() ?? throw new FormatException("an entry is not an object");
            // Guarantees a non-empty host text in every entry returned, which Ping and Choose rely
            // on when they read it without a check.
            if (string.IsNullOrEmpty(entry["host"]?.GetValue<string>()))
            {
                throw new FormatException("an entry has no \"host\"");
            }

            hosts.Add(entry);
        }

        return hosts;
    }

    private void Ping(JsonObject entry, List<JsonObject> hosts, Promise<bool, string?> promise, Action failed)
    {
        var host = entry["host"]!.GetValue<string>();
        var clock = Runtime.Current!.RealClock;
        var sent = clock.Seconds;
        // HEAD asks for no body, so the time measured is close to that of the round trip alone.
        var request = new WebRequest(HttpMethod.Head, "http://" + host) { Timeout = TimeSpan.FromSeconds(PingTimeout) };
        Web().Send(request).Then(response =>
        {
            if (!response.IsSuccess || !ServerRequest.IsSuccessStatus(response.Status))
            {
                // Once a host is chosen, late failures of the others are no longer logged, but
                // they are still counted.
                if (!HasValue)
                {
                    GameLog.Error(response.Status != 0
                        ? "Ping to CDN " + host + " failed with response: " + response.ErrorMessage
                        : "Ping to CDN " + host + " failed with outcome: " + response.Error + " " + response.ErrorMessage);
                }

                failed();
                return;
            }

            // The time must be stored before Choose runs, as Choose skips entries without one.
            // Answers that come after the promise has settled only record their time and do not
            // change the choice.
            entry["ping"] = clock.Seconds - sent;
            if (promise.IsPending)
            {
                Choose(hosts, promise);
            }
        });
    }

    /// <summary>
    /// Needs at least one entry with a ping time; Ping ensures it by storing its own just before
    /// the call.
    /// </summary>
    private void Choose(List<JsonObject> hosts, Promise<bool, string?> promise)
    {
        JsonObject? best = null;
        var bestPing = double.MaxValue;
        foreach (var entry in hosts)
        {
            // Strictly smaller, so the earlier host wins a tie.
            if (entry["ping"] is { } ping && ping.GetValue<double>() < bestPing)
            {
                best = entry;
                bestPing = ping.GetValue<double>();
            }
        }

        Host = best!["host"]!.GetValue<string>();
        // A missing region, or one that is not text, becomes empty and does not spoil the choice.
        Region = best["region"] is JsonValue region && region.TryGetValue<string>(out var name) ? name : "";
        HasValue = true;
        GameLog.Info("CDN host selected: " + Host);
        // Resolved last, so handlers already see Host, Region and HasValue set.
        promise.Resolve(false, Host);
    }
}
