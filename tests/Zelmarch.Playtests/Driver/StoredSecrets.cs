using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// Looks through every file of the services' data folder (database, its journal, logs, mail, the match servers' logs)
/// for a credential written in the clear: a device id, a custom id, a password or a session ticket. A copy of that
/// folder must sign nobody in.
/// </summary>
public static class StoredSecrets
{
    /// <summary>The device id a game signs in with, from its player's preferences in the playtest's work folder.</summary>
    public static string DeviceId(GameLaunch launch)
    {
        var file = Path.Combine(launch.WorkFolder, "data", "Zelmarch", "profiles", launch.Profile, "preferences.json");
        var values = JsonNode.Parse(File.ReadAllText(file))?["values"];
        return values?["_device_id_"]?["string"]?.GetValue<string>() is { Length: > 0 } id
            ? id
            : throw new PlaytestFailure("the preferences of " + launch.Profile + " hold no device id");
    }

    /// <summary>Signs in with a custom id as a device would, and returns the session ticket the services answer with.</summary>
    public static string Ticket(ServicesProcess services, string customId)
    {
        using var http = new HttpClient { BaseAddress = new Uri(services.Url), Timeout = TimeSpan.FromSeconds(30) };
        var body = JsonSerializer.Serialize(new { TitleId = "ZELDEV", CustomId = customId, CreateAccount = true });
        using var answer = http.PostAsync("Client/LoginWithCustomID", new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        var text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return JsonNode.Parse(text)?["data"]?["SessionTicket"]?.GetValue<string>() is { Length: > 0 } ticket
            ? ticket
            : throw new PlaytestFailure("a sign-in with a custom id gave no ticket: " + text);
    }

    /// <summary>Fails the playtest when any of the secrets stands in any file under the folder, as UTF-8 or UTF-16 text.</summary>
    public static void NoneInTheClear(string folder, IReadOnlyList<(string What, string Value)> secrets, Action<string> note)
    {
        var found = new List<string>();
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList();
        foreach (var file in files)
        {
            byte[] bytes;
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            using (var copy = new MemoryStream())
            {
                stream.CopyTo(copy);
                bytes = copy.ToArray();
            }

            foreach (var (what, value) in secrets)
            {
                if (bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(value)) >= 0 || bytes.AsSpan().IndexOf(Encoding.Unicode.GetBytes(value)) >= 0)
                {
                    found.Add($"{what} in {Path.GetRelativePath(folder, file)}");
                }
            }
        }

        if (found.Count > 0)
        {
            throw new PlaytestFailure("the services' data folder holds credentials in the clear: " + string.Join("; ", found));
        }

        note($"no {string.Join(", ", secrets.Select(s => s.What).Distinct())} in the clear in the {files.Count} files of the services' data folder");
    }
}
