using System.CommandLine;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.Operators;

/// <summary>
/// "ban" and "unban": the operators' way to shut an account out, from the machine that holds the services' data
/// folder (the services may be running). A banned account is refused every sign-in and the check before each queue.
/// </summary>
public static class BanCommand
{
    public static Command Create(bool ban)
    {
        var id = new Argument<string>("ACCOUNT") { Description = "The account's PlayFab id, or its display name" };
        var data = new Option<string>("--data") { Description = "The services' data folder (default: the user-data folder)", HelpName = "DIR", DefaultValueFactory = _ => ServicesCommand.DefaultDataFolder() };
        var command = new Command(ban ? "ban" : "unban", ban ? "Ban an account: it can no longer sign in or join a queue" : "Lift the ban of an account") { id, data };
        command.SetAction(r => Run(Path.GetFullPath(r.GetValue(data)!), r.GetValue(id)!, ban, Console.Out, Console.Error));
        return command;
    }

    public static int Run(string dataFolder, string account, bool ban, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(Path.Join(dataFolder, AccountDatabase.FileName)))
        {
            errors.WriteLine($"Zelmarch.Services: no accounts in {dataFolder}");
            return 1;
        }

        var playFabId = account;
        var store = new AccountStore(new AccountDatabase(dataFolder), TimeProvider.System);

        // Players know each other by display name; an id wins when both match.
        if (store.GetPlayer(playFabId) is null)
        {
            if (store.FindByDisplayName(playFabId) is not { } named)
            {
                errors.WriteLine($"Zelmarch.Services: no account {playFabId} in {dataFolder}");
                return 1;
            }

            playFabId = named;
        }

        store.SetBanned(playFabId, ban);
        output.WriteLine(ban ? $"Banned {playFabId}" : $"Lifted the ban of {playFabId}");
        return 0;
    }
}
