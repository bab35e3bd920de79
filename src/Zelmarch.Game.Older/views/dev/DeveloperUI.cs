using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Dev;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older developer screen on the markup views: the environment chooser and the developer panel in one view, its
/// state in view fields the markup binds. Opening it clears the tutorial and onboarding flags, as the panel does.
/// </summary>
public sealed class DeveloperUI : UIView
{
    private readonly DeveloperUserReset reset = new();

    public ObservableList<EnvironmentConfiguration> Environments { get; } = [];

    /// <summary>The developers' own backends by label; lowercased, a label is the environment group.</summary>
    public ObservableList<string> DeveloperServers { get; } = [];

    /// <summary>The port a developer server started from here listens on.</summary>
    public ViewField<int> ServerPort { get; } = new(0);

    public ViewField<bool> IsCloudBuild { get; } = new(false);

    public ViewField<string> BuildInformation { get; } = new(string.Empty);

    public ViewField<int> BuildCode { get; } = new(0);

    public ViewField<string> ClientMajorVersion { get; } = new(string.Empty);

    public ViewField<string> ClientMinorVersion { get; } = new(string.Empty);

    public ViewField<string> PlayfabTitleId { get; } = new(string.Empty);

    public ViewField<bool> UseCustomBundleServer { get; } = new(false);

    public ViewField<bool> IncludesDevelopmentTools { get; } = new(false);

    public ViewField<bool> DebugToolsButtonDisabled { get; } = new(false);

    public ViewField<bool> IsPlayfabPrototype { get; } = new(false);

    public ViewField<bool> IgnoreBotBattle { get; } = new(false);

    public ViewField<bool> IgnoreMaintenance { get; } = new(false);

    public ViewField<bool> DebugColliders { get; } = new(false);

    public ViewField<bool> IsClearingUser { get; } = new(false);

    /// <summary>What the last action did, or why it did nothing.</summary>
    public ViewField<string> Status { get; } = new(string.Empty);

    public DeveloperUserReset UserReset => reset;

    /// <summary>Starts one of the configured environments, as its list item was chosen.</summary>
    public void EnvironmentExecutionSelected(EnvironmentConfiguration configuration) => EnvironmentStarter.StartEnvironment(configuration);

    public void DeveloperClientSelected(string label) =>
        EnvironmentStarter.StartDeveloperBackend(label, ExecutionEnvironment.Client, ServerPort.Value);

    public void DeveloperServerSelected(string label)
    {
        if (ServerPort.Value is not (> 0 and < 65536))
        {
            Status.Value = "The server port must be a number from 1 to 65535";
            return;
        }

        EnvironmentStarter.StartDeveloperBackend(label, ExecutionEnvironment.Server, ServerPort.Value);
    }

    /// <summary>Takes the port as typed; a text that is no port keeps the last good one and says so.</summary>
    public void ServerPortTyped(string text)
    {
        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and < 65536)
        {
            ServerPort.Value = port;
            return;
        }

        Status.Value = "The server port must be a number from 1 to 65535, not '" + text + "'";
    }

    public void AddDebugTools()
    {
        DebugToolsButtonDisabled.Value = true;
        DeveloperActions.AddDebugTools(Runtime);
        Status.Value = "Debug tools open: F1 shows and hides the panel";
    }

    public void ClearUser() => reset.ClearUser();

    public void ClearData()
    {
        DeveloperActions.ClearData();
        Status.Value = "Every preference deleted";
    }

    public void PassTutorial()
    {
        DeveloperActions.PassTutorial();
        Status.Value = "Tutorial passed";
    }

    public void UnpassTutorial()
    {
        DeveloperActions.UnpassTutorial();
        Status.Value = "Tutorial and onboarding to do again";
    }

    public void SkipOnboarding()
    {
        DeveloperActions.SkipOnboarding();
        Status.Value = "Tutorial and onboarding passed";
    }

    /// <summary>While on, the battle button goes past the bot matches; the view mirrors the switch.</summary>
    public void ToggleBotBattle(bool on)
    {
        Config.SkipBotMatch = on;
        IgnoreBotBattle.Value = on;
    }

    /// <summary>Builds without development tools offer no custom bundle server: the switch stays off.</summary>
    public void ToggleCustomBundleServer(bool on)
    {
        DeveloperActions.RefuseCustomBundleServer();
        UseCustomBundleServer.Value = false;
        UseCustomBundleServer.Notify();
    }

    public void ToggleMaintenance(bool on)
    {
        Config.IGNORE_MAINTENANCE = on;
        IgnoreMaintenance.Value = on;
    }

    public void ToggleDebugColliders(bool on)
    {
        Config.DebugColliders = on;
        DebugColliders.Value = on;
    }

    /// <summary>Takes both version fields, or neither when either is no whole number.</summary>
    public void ClientVersionUpdated() => Status.Value = DeveloperActions.UpdateClientVersion(ClientMajorVersion.Value, ClientMinorVersion.Value);

    /// <summary>The build's account of itself, and whether a build service made it.</summary>
    public void GetBuildInformation()
    {
        var build = Dev.BuildInformation.GetBuildInformation();
        BuildInformation.Value = build.Text;
        IsCloudBuild.Value = build.IsCloudBuild;
    }

    protected override void Initialize()
    {
        Environments.Clear();
        Environments.AddRange(DeveloperEnvironments.Environments);
        DeveloperServers.Clear();
        DeveloperServers.AddRange(DeveloperEnvironments.DeveloperServers);
        GetBuildInformation();
        ServerPort.Value = Config.SERVER_PORT;
        ClientMajorVersion.Value = string.Format(CultureInfo.InvariantCulture, "{0} ", Config.MAJOR);
        ClientMinorVersion.Value = string.Format(CultureInfo.InvariantCulture, "{0}", Config.MINOR);
        BuildCode.Value = RuntimeConfiguration.Instance.BuildVersion;
        DebugToolsButtonDisabled.Value = false;
        UseCustomBundleServer.Value = false;
        IncludesDevelopmentTools.Value = false;
        DeveloperActions.ForgetTutorial();
        PlayfabTitleId.Value = GameConfiguration.Instance.PlayfabTitleId;
        IgnoreBotBattle.Value = Config.SkipBotMatch;
        IgnoreMaintenance.Value = Config.IGNORE_MAINTENANCE;
        DebugColliders.Value = Config.DebugColliders;
        reset.BusyChanged += Busy;
        base.Initialize();
    }

    protected override void OnDestroyed()
    {
        reset.BusyChanged -= Busy;
        base.OnDestroyed();
    }

    private void Busy(bool busy)
    {
        IsClearingUser.Value = busy;
        if (busy)
        {
            Status.Value = "Clearing the user...";
            return;
        }

        // The reset has put the title back and logged a failed unlink itself.
        PlayfabTitleId.Value = GameConfiguration.Instance.PlayfabTitleId;
        Status.Value = reset.Succeeded ? "User cleared" : "User cleared here; the development account could not be unlinked";
    }
}
