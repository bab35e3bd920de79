using System.Text.Json;
using Quennet.Zel.Core;
using Tamsil.API;
using Zelmarch.Engine;

/// <summary>Reads the player's summary record and the division list, two JSON files the services leave in the data folder.</summary>
public static partial class UserUtils
{
    public const int OkStatus = 200;

    /// <summary>The "user_info" record; an empty one (division 0) when the file is missing or unreadable.</summary>
    public static UserData GetUserData() => Read<UserData>(Persistent.GetPath(Persistent.USER_INFO)) ?? new UserData();

    /// <summary>The division at the user's division plus <paramref name="offset"/>; without data when there is none there.</summary>
    public static DivisionData GetUserDivisionData(int offset)
    {
        var index = GetUserData().division + offset;
        var divisions = Read<DivisionFile>(Persistent.GetPath(Persistent.DIVISION_INFO))?.divisions;
        if (divisions is null || index < 0 || index >= divisions.Count || divisions[index] is not { } row)
        {
            EngineLog.Warning("Wrong division index");
            return new DivisionData();
        }

        var trophy = row.trophy ?? new DivisionFile.Trophy();
        return new DivisionData
        {
            Version = row.version,
            Name = row.name ?? "",
            NumLevels = row.n_levels,
            MinTrophies = trophy.min,
            MaxTrophies = trophy.max,
            TrophiesPerWin = trophy.win,
            TrophiesPerLose = trophy.lose,
            TrophiesPerDraw = trophy.draw,
            HasData = true,
        };
    }

    public static DivisionData GetUserNextDivisionData() => GetUserDivisionData(1);

    public static DivisionData GetUserPreviousDivisionData() => GetUserDivisionData(-1);

    /// <summary>Refreshes the "user_info" file from the current-user request of the older API client.</summary>
    public static void UpdateLocalUserFromServer()
    {
        // The summary record still comes from the older client, whose address is empty by design.
#pragma warning disable CS0618
        new API().GetCurrentUserData(response =>
        {
            if (response is not null)
            {
                StoreCurrentUser(response.Status, response.Text);
            }
        });
#pragma warning restore CS0618
    }

    /// <summary>Writes an answer of the current-user request over "user_info"; any status but 200 changes nothing.</summary>
    public static void StoreCurrentUser(int status, string text)
    {
        if (status != OkStatus)
        {
            return;
        }

        var path = Persistent.GetPath(Persistent.USER_INFO);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static T? Read<T>(string path)
        where T : class
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), Quennet.Utils.JsonHandler.Contract<T>()) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning("Could not read " + path + ": " + e.Message);
            return null;
        }
    }
}
