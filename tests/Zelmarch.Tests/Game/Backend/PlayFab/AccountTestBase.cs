using Quennet.Core;
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Backend.Models;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>
/// What the account services' tests share: preferences in a folder of their own, the game's settings and device
/// identity reset, the log captured, a container with the account signals declared, empty account models, and the
/// login issues raised.
/// </summary>
public abstract class AccountTestBase : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    protected AccountTestBase()
    {
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        Settings.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        Container.DeclareSignal<LoginIssueSignal>();
        Container.DeclareSignal<LinkedAccountsUpdatedSignal>();
        Container.DeclareSignal<AccountFetchedSignal>();
        Container.Bus.Subscribe<LoginIssueSignal>(signal => Issues.Add(signal.ErrorMessage));
    }

    internal LogRig Log { get; } = new();

    protected Container Container { get; } = new();

    protected PlayFabPlayerAccountModel Account { get; } = new();

    protected PlayFabPlayerInventoryModel Inventory { get; } = new();

    protected PlayFabUserDataModel UserData { get; } = new();

    /// <summary>The messages of every <see cref="LoginIssueSignal"/>, in order.</summary>
    protected List<string> Issues { get; } = [];

    public void Dispose()
    {
        Config.ResetForTests();
        Settings.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        Container.Dispose();
        Log.Dispose();
        preferences.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
