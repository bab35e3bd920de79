/*
 * Turns the command line into a LaunchOptions record and hands it to GameLauncher.Run, whose
 * result becomes the process's exit code. Create declares the options, attaches the checks that
 * run while the arguments are parsed, and sets an action that reads the parsed values back through
 * the same option objects. A failed check adds an error to the parse result, and the action then
 * does not run, so the launcher sees only values that passed. The size is checked in its own
 * parser, since there the check and the conversion are one step.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Quennet.Zel.Backend;
using Zelmarch.Engine.Storage;

namespace Zelmarch.Boot;

/// <summary>The program's command line: which host, profile, first scene and screen size, and the playtest hooks.</summary>
public static class GameCommand
{
    /// <summary>
    /// A new option has to be declared, listed in the root command and copied into LaunchOptions by
    /// the action; one left out of the list is rejected as an unknown argument.
    /// </summary>
    public static RootCommand Create()
    {
        var headless = new Option<bool>("--headless") { Description = "Run with no window on a stepped clock, as fast as the machine allows" };
        var profile = new Option<string>("--profile") { Description = "Player profile: a data folder of its own", HelpName = "NAME", DefaultValueFactory = _ => UserDataFolder.DefaultProfile };
        var agent = new Option<int?>("--agent") { Description = "Connect to the playtest driver on 127.0.0.1 at this port", HelpName = "PORT" };
        var scene = new Option<string?>("--scene") { Description = "Scene to load first: " + string.Join(", ", GameScenes.Names), HelpName = "NAME" };
        var size = new Option<WindowSize>("--size") { Description = "Screen size in pixels", HelpName = "WxH", DefaultValueFactory = _ => WindowSize.Default, CustomParser = ParseSize };
        var shots = new Option<string?>("--shots") { Description = "Folder for pictures taken on request", HelpName = "DIR" };
        var services = new Option<string?>("--services") { Description = "Play against the services at this address instead of the local ones", HelpName = "URL" };
        // GameBoot turns to the server's own boot before it reads the profile, scene, online or
        // developer choices, so those change nothing beside this one.
        var server = new Option<bool>("--server") { Description = "Run as a match's dedicated server: no window, configured by its environment, ending with the match" };
        var offline = new Option<bool>("--offline") { Description = "With --server: serve a game on the local network with no backend; clients find it by broadcast" };
        var online = new Option<bool>("--online") { Description = "The battle button joins the matchmaking queue instead of a bot match" };
        var verbose = new Option<bool>("--verbose") { Description = "Write the engine's info lines to the console too, such as each start-up task's time" };
        var friendLink = new Option<string?>("--friend-link") { Description = "Become friends with the player whose invitation link this is, once signed in", HelpName = "URL" };
        var developer = new Option<bool>("--developer") { Description = "Open the developer menu first: environment, server role, user reset and the debug tools" };
        var lanPort = new Option<int>("--lan-port") { Description = "The UDP port offline servers and their clients find each other on", HelpName = "PORT", DefaultValueFactory = _ => Tamsil.Network.Transports.UdpDiscovery.DiscoveryPort };
        var frameCap = new Option<int>("--frame-cap") { Description = "Hold the window to at most this many frames a second on the real clock, as a slow machine would run", HelpName = "FPS" };
        // A headless game without an agent heeds this too: GameLauncher then paces it instead of
        // letting it run flat out. A dedicated server is paced either way.
        var realClock = new Option<bool>("--real-clock") { Description = "With --agent: keep the wall clock, as a player's game does, instead of 1/60 s a frame as fast as it goes" };
        var skipOnboarding = new Option<bool>("--skip-onboarding") { Description = "Open on the lobby even for a new player: no tutorial and no automatic first matches" };
        profile.Validators.Add(r =>
        {
            if (!UserDataFolder.IsValidProfile(r.GetValueOrDefault<string>()))
            {
                r.AddError("a profile name is 1 to 40 letters, digits, '-' or '_', and not a device name such as CON");
            }
        });
        agent.Validators.Add(r =>
        {
            // The pattern fails for null as well as for 0 and 65536, so a missing number gets the
            // same error; 1 and 65535 are the outermost ports that pass.
            if (r.GetValueOrDefault<int?>() is not (> 0 and < 65536))
            {
                r.AddError("--agent needs a port from 1 to 65535");
            }
        });
        lanPort.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is not (> 0 and < 65536))
            {
                r.AddError("--lan-port needs a port from 1 to 65535");
            }
        });
        frameCap.Validators.Add(r =>
        {
            // Zero passes because GameLauncher takes only a rate above 0 as a cap; -1 and 1001 are
            // refused. A cap also puts an agent's window back on the real clock.
            if (r.GetValueOrDefault<int>() is not (>= 0 and <= 1000))
            {
                r.AddError("--frame-cap needs a rate from 1 to 1000 frames a second, or 0 for none");
            }
        });
        scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            // Null means no scene was asked for, and GameScenes picks the first one. The match is
            // exact, so "title" passes and "Title" does not, and a scene that is registered but
            // absent from Names is refused.
            if (name is not null && !GameScenes.Names.Contains(name))
            {
                r.AddError($"no scene named '{name}' (there are: {string.Join(", ", GameScenes.Names)})");
            }
        });

        services.Validators.Add(r =>
        {
            // Being absolute is not enough: localhost:9999 parses as an address whose scheme is
            // "localhost", and only the scheme comparison turns it away. Null passes and keeps the
            // local services.
            if (!IsServicesAddress(r.GetValueOrDefault<string?>()))
            {
                r.AddError("--services wants an http:// or https:// address, such as http://192.0.2.7:9999/");
            }
        });

        var command = new RootCommand("Zelmarch: a 5 v 5 military shooter") { headless, profile, agent, scene, size, shots, services, server, online, verbose, skipOnboarding, friendLink, developer, offline, lanPort, frameCap, realClock };
        command.SetAction(r =>
        {
            var screen = r.GetValue(size);
            // Set before the launch because LaunchOptions does not carry the link and Run returns
            // only when the game has ended.
            Quennet.Social.FriendLinkClaim.Pending = r.GetValue(friendLink);
            // A relative pictures folder is resolved against the working directory here, so a
            // later change of directory cannot move it.
            return GameLauncher.Run(new LaunchOptions
            {
                Headless = r.GetValue(headless),
                Profile = r.GetValue(profile)!,
                AgentPort = r.GetValue(agent),
                Scene = r.GetValue(scene),
                Width = screen.Width,
                Height = screen.Height,
                ShotsFolder = r.GetValue(shots) is { } dir ? Path.GetFullPath(dir) : null,
                Services = r.GetValue(services),
                Verbose = r.GetValue(verbose),
                Server = r.GetValue(server),
                Online = r.GetValue(online),
                Offline = r.GetValue(offline),
                LanPort = r.GetValue(lanPort),
                SkipOnboarding = r.GetValue(skipOnboarding),
                FrameCap = r.GetValue(frameCap),
                Developer = r.GetValue(developer),
                RealClock = r.GetValue(realClock),
            });
        });
        return command;
    }

    /// <summary>The addresses that <see cref="ServiceAddresses.UseServices"/> takes: absolute http or https.</summary>
    public static bool IsServicesAddress(string? text) =>
        text is null || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));

    private static WindowSize ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (!WindowSize.TryParse(text, out var size))
        {
            r.AddError($"--size wants WIDTHxHEIGHT from 320x240 to 8192x8192, not '{text}'");
        }

        // Reached after an error too, but the recorded error keeps the action from running with
        // this value.
        return size;
    }
}
