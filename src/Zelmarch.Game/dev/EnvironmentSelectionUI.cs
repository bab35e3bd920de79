using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>The environment chooser: a button for each environment and developer backend, and the server's port.</summary>
public sealed class EnvironmentSelectionUI : Component
{
    private readonly Dictionary<string, EnvironmentConfiguration> configurations = new(StringComparer.Ordinal);

    /// <summary>The port field; the typed port is what a developer server listens on.</summary>
    public TextField? PortField { get; set; }

    /// <summary>The port as last read from the field.</summary>
    public int Port { get; private set; }

    /// <summary>Where the chooser says why it started nothing.</summary>
    public Label? Status { get; set; }

    public IReadOnlyDictionary<string, EnvironmentConfiguration> Configurations => configurations;

    /// <summary>Fills the screen: the configured port and the environment map.</summary>
    public void Initialize()
    {
        Port = Config.SERVER_PORT;
        PortField?.SetTextWithoutNotify(Port.ToString(CultureInfo.InvariantCulture));
        configurations.Clear();
        foreach (var configuration in DeveloperEnvironments.Environments)
        {
            configurations.TryAdd(configuration.Name, configuration);
        }
    }

    public void EnvironmentExecutionSelected(string name)
    {
        if (!configurations.TryGetValue(name, out var configuration))
        {
            GameLog.Error("No Environment Configuration");
            Say("No Environment Configuration");
            return;
        }

        EnvironmentStarter.StartEnvironment(configuration);
    }

    public void DeveloperClientSelected(string name) =>
        EnvironmentStarter.StartDeveloperBackend(name, ExecutionEnvironment.Client, Port);

    /// <summary>Starts the server role on the port as typed now, not as it was when the screen opened.</summary>
    public void DeveloperServerSelected(string name)
    {
        if (!ReadPort())
        {
            return;
        }

        EnvironmentStarter.StartDeveloperBackend(name, ExecutionEnvironment.Server, Port);
    }

    protected override void OnStarted() => Initialize();

    // A port that is no port number keeps the last good one and says so, and starts nothing.
    private bool ReadPort()
    {
        if (PortField is null)
        {
            return true;
        }

        if (int.TryParse(PortField.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and < 65536)
        {
            Port = port;
            return true;
        }

        Say("The server port must be a number from 1 to 65535, not '" + PortField.Text + "'");
        return false;
    }

    private void Say(string text)
    {
        if (Status is not null)
        {
            Status.Text = text;
        }
    }
}
