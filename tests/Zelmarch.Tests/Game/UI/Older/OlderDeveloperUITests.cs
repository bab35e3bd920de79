/*
 * Opens the developer screen on the rig's runtime and checks how values pass between the view's
 * fields and the static configuration. Config, GamePreferences.Current and
 * GameConfiguration.Instance are shared state, so what a test writes before Open is what the view
 * starts from, and what it does through the view afterwards is read back from there. Scene changes
 * are read from the rig's Loaded list and refusals from the captured log.
 */
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Dev;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Dev;
using DeveloperUI = Quennet.Zel.UI.Views.DeveloperUI;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older developer screen: what opening it shows and clears, and what its lists, switches and fields start.</summary>
[Collection("Runtime")]
public sealed class OlderDeveloperUITests : IDisposable
{
    private readonly DeveloperScreenRig rig = new();
    private readonly LogCapture log = new();

    public OlderDeveloperUITests() => Quennet.Zel.GameResources.Register();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Opening_the_view_fills_it_from_the_configuration_and_clears_the_tutorial_flags()
    {
        // Both flags are set first, so that their absence after Open proves that opening removed
        // them.
        GamePreferences.Current.SetInt(LoadingUI.TutorialControlsCompleteKey, 1);
        GamePreferences.Current.SetInt(LoadingUI.OnboardingCompleteKey, 1);
        Config.SkipBotMatch = true;
        Config.MAJOR = 52;
        Config.MINOR = 7;
        GameConfiguration.Instance.PlayfabTitleId = DeveloperEnvironments.LiveTitle;

        var view = Open();

        Assert.False(GamePreferences.Current.HasKey(LoadingUI.TutorialControlsCompleteKey));
        Assert.False(GamePreferences.Current.HasKey(LoadingUI.OnboardingCompleteKey));
        Assert.Equal(DeveloperEnvironments.Environments, view.Environments.ToArray());
        Assert.Equal(["Mirela", "Tobin", "Korea", "Localhost"], view.DeveloperServers.ToArray());
        // The major field is filled with a trailing space and the minor one without, so the texts
        // differ in form and not only in number.
        Assert.Equal(("52 ", "7", Config.SERVER_PORT), (view.ClientMajorVersion.Value, view.ClientMinorVersion.Value, view.ServerPort.Value));
        Assert.Equal((true, DeveloperEnvironments.LiveTitle, false), (view.IgnoreBotBattle.Value, view.PlayfabTitleId.Value, view.DebugToolsButtonDisabled.Value));
        Assert.Contains("NO CLOUD BUILD", view.BuildInformation.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_takes_both_fields_or_neither_and_the_switches_write_the_configuration()
    {
        var view = Open();
        // Typed with the same trailing space the view itself writes; it must still be read as 61.
        view.ClientMajorVersion.Value = "61 ";
        // A minor part that is no number must hold back the valid 61 as well: the configuration
        // stays at 52 and 0 until both fields can be read.
        view.ClientMinorVersion.Value = "x";
        view.ClientVersionUpdated();
        Assert.Equal((Config.MAJOR, Config.MINOR), (52, 0));
        Assert.StartsWith("The version stays", view.Status.Value, StringComparison.Ordinal);

        view.ClientMinorVersion.Value = "3";
        view.ClientVersionUpdated();
        Assert.Equal((61, 3), (Config.MAJOR, Config.MINOR));

        view.ToggleBotBattle(true);
        view.ToggleMaintenance(true);
        view.ToggleDebugColliders(true);
        // Unlike the three switches before it, this one is refused: its field stays false and the
        // reason goes to the log.
        view.ToggleCustomBundleServer(true);
        Assert.Equal((true, true, true), (Config.SkipBotMatch, Config.IGNORE_MAINTENANCE, Config.DebugColliders));
        Assert.Equal((true, false), (view.IgnoreBotBattle.Value, view.UseCustomBundleServer.Value));
        Assert.Contains(log.Lines, l => l.Message.Contains("Cannot toggle custom bundle server", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_item_starts_its_environment_and_a_developer_server_listens_on_the_port_as_typed()
    {
        var view = Open();
        // The item is picked by position, so this relies on the fifth environment in the list
        // being the staging one.
        view.EnvironmentExecutionSelected(view.Environments[4]);
        Assert.Equal(("staging", Config.Environment.Live, DeveloperEnvironments.PublicBetaTitle), (Config.SERVER_ENV, Config.ENV, GameConfiguration.Instance.PlayfabTitleId));

        // The port is typed before the server is started, because starting it is what must carry
        // 27100 into the configuration.
        view.ServerPortTyped("27100");
        view.DeveloperServerSelected("Korea");
        Assert.Equal(("korea", true, 27100), (Config.SERVER_ENV, Config.SERVER, Config.SERVER_PORT));

        // Port numbers end at 65535, so 99999 is refused and the field keeps the last good value.
        view.ServerPortTyped("99999");
        Assert.Equal(27100, view.ServerPort.Value);
        view.DeveloperClientSelected("Localhost");
        Assert.Equal(("localhost", false, Config.Environment.Dev), (Config.SERVER_ENV, Config.SERVER, Config.ENV));
        // One scene per start, in order: the environment, the server, then the client. Only the
        // server goes to the server scene.
        Assert.Equal([Config.LoadingScene, Config.ServerScene, Config.LoadingScene], rig.Loaded);
    }

    /// <summary>
    /// Needs a current runtime to instantiate into. The single step gives the view its first frame,
    /// so callers get it already filled.
    /// </summary>
    private static DeveloperUI Open()
    {
        var root = DeveloperUILayout.Build(out var view);
        Runtime.Current!.Instantiate(root);
        Runtime.Current.Step(0.016f);
        return view;
    }
}
