/*
 * Kills a services process while clients are writing, then starts another on the same folder to
 * check that acknowledged writes and the session ticket survived. Four writers record each key the
 * server confirmed, and those keys are looked up after the restart. ServicesProcess starts the
 * child, finds its address from its output and sends it calls.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.PlayFab;

public class KillTests
{
    [Fact]
    public async Task A_killed_process_loses_no_acknowledged_write_and_its_tickets_still_work()
    {
        using var folder = new TempFolder();
        string ticket;
        var acknowledged = new List<string>();
        using (var first = await ServicesProcess.StartAsync(folder))
        {
            ticket = (string)(await first.CallAsync("LoginWithCustomID", new { CustomId = "device-1", CreateAccount = true }))["data"]!["SessionTicket"]!;
            using var stop = new CancellationTokenSource();
            var writers = Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    var key = $"W{w}_{i}";
                    try
                    {
                        var reply = await first.CallAsync("UpdateUserData", new { Data = new Dictionary<string, string> { [key] = "v" } }, ticket);
                        // Only confirmed writes are recorded. One cut off by the kill may or may
                        // not have been stored, so the test claims nothing about it.
                        if ((int?)reply["code"] == 200)
                        {
                            // The four writers share this list, which is not thread-safe.
                            lock (acknowledged)
                            {
                                acknowledged.Add(key);
                            }
                        }
                    }
                    catch (HttpRequestException)
                    {
                        // The kill breaks open connections, so this failure is the expected end of
                        // a writer.
                        return;
                    }
                }
            })).ToArray();

            await Task.Delay(700);
            // Killing before cancelling keeps the writers busy at the moment of death; the other
            // order could let them finish first and test nothing.
            first.Kill();
            await stop.CancelAsync();
            await Task.WhenAll(writers);
        }

        // Without this, the check over all the keys would pass on an empty list.
        Assert.NotEmpty(acknowledged);
        using var second = await ServicesProcess.StartAsync(folder);
        var data = (await second.CallAsync("GetUserData", new { }, ticket))["data"]!["Data"]!.AsObject();
        Assert.All(acknowledged, key => Assert.True(data.ContainsKey(key), $"{key} was acknowledged but is gone"));
    }

    /// <summary>The services as their own process, so that they can be killed outright.</summary>
    private sealed class ServicesProcess : IDisposable
    {
        private readonly Process process;
        private readonly HttpClient http;

        private ServicesProcess(Process process, string address)
        {
            this.process = process;
            http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(20) };
        }

        public static async Task<ServicesProcess> StartAsync(TempFolder folder)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Port 0 lets the system pick a free port, so the real address has to be read from the
            // "Serving on " line.
            foreach (var argument in new[] { Path.Join(AppContext.BaseDirectory, "Zelmarch.Services.dll"), "--urls", "http://127.0.0.1:0", "--data", folder.File("data"), "--content", folder.File("content") })
            {
                start.ArgumentList.Add(argument);
            }

            var process = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (line.StartsWith("Serving on ", StringComparison.Ordinal))
                {
                    // Keeps draining the output in the background, since a full pipe would block
                    // the child.
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    return new ServicesProcess(process, line["Serving on ".Length..].Split([',', ';'])[0]);
                }
            }

            throw new InvalidOperationException("The services did not start: " + await process.StandardError.ReadToEndAsync(timeout.Token));
        }

        /// <summary>
        /// Returns the parsed body whatever the HTTP status, so callers must check its code
        /// themselves.
        /// </summary>
        public async Task<JsonNode> CallAsync(string name, object body, string? ticket = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + name) { Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json") };
            if (ticket is not null)
            {
                request.Headers.TryAddWithoutValidation("X-Authorization", ticket);
            }

            using var response = await http.SendAsync(request);
            return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        }

        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            // Waits until the process is gone, so that a successor on the same folder doesn't
            // overlap with it.
            process.WaitForExit();
        }

        public void Dispose()
        {
            http.Dispose();
            if (!process.HasExited)
            {
                Kill();
            }

            process.Dispose();
        }
    }
}
