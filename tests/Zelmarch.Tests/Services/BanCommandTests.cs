/*
 * Runs the ban and unban subcommands against the data folder of services that are already running,
 * and checks the effect through those services. The command and the services meet only in that
 * folder, so a ban must show in the running AccountStore and at the next login without a restart.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Zelmarch.Services;
using Zelmarch.Services.Accounts;
using Zelmarch.Tests.Services.Email;

namespace Zelmarch.Tests.Services;

public class BanCommandTests
{
    [Fact]
    public async Task The_ban_subcommand_bans_an_account_of_running_services_without_starting_any()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, _) = await server.DeviceLoginAsync("device-a");
        var started = false;
        // The callback stands for starting the services; the flag shows that a subcommand leaves
        // it uncalled.
        var command = ServicesCommand.Create(_ =>
        {
            started = true;
            return 0;
        });

        Assert.Equal(0, command.Parse(["ban", ann, "--data", server.Services.Content.Data]).Invoke());

        Assert.False(started);
        Assert.True(server.Services.App.Services.GetRequiredService<AccountStore>().GetPlayer(ann)!.Banned);
        // CreateAccount = true must not get round the ban by making a fresh account.
        var (status, reply) = await server.PlayFabAsync("LoginWithCustomID", new { CustomId = "device-a", CreateAccount = true });
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(1002, (int)reply["errorCode"]!);
        Assert.Equal(0, command.Parse(["unban", ann, "--data", server.Services.Content.Data]).Invoke());
        // The same id comes back, so unbanning restores the old account.
        Assert.Equal(ann, (await server.DeviceLoginAsync("device-a")).PlayFabId);
        // Without an account the command line already fails to parse, so nothing is invoked.
        Assert.NotEmpty(command.Parse(["ban", "--data", server.Services.Content.Data]).Errors);
    }

    [Fact]
    public async Task An_account_is_banned_by_its_display_name_too_and_an_unknown_one_is_an_error()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        var (status, _) = await server.PlayFabAsync("UpdateUserTitleDisplayName", new { DisplayName = "SERGEANT" }, ticket);
        Assert.Equal(HttpStatusCode.OK, status);
        var command = ServicesCommand.Create(_ => 0);

        Assert.Equal(0, command.Parse(["ban", "SERGEANT", "--data", server.Services.Content.Data]).Invoke());
        Assert.True(server.Services.App.Services.GetRequiredService<AccountStore>().GetPlayer(ann)!.Banned);
        // An unknown name ends with exit code 1, where a successful ban gives 0.
        Assert.Equal(1, command.Parse(["ban", "NOBODY", "--data", server.Services.Content.Data]).Invoke());
    }
}
