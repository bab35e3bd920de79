/*
 * Assembles a working soldier service by hand, without resolving it from the container, which here
 * supplies the signal bus. The constructor declares the signals, builds the catalog service, fills
 * the unit table, signs the account in, and then initialises the service in two steps. Unless told
 * otherwise it also fetches the catalog, so a test starts with a service ready for use. Tests read
 * the outcome from Issues, Errors and the fakes, and dispose the rig at the end.
 */
using Enums;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>
/// The soldier service over the test catalog, a unit table of five soldiers whose bundles are all on the device,
/// the signed-in account "P1", and fakes of PlayFab, the local player and user data.
/// </summary>
internal sealed class SoldierRig : IDisposable
{
    /// <summary>
    /// Pass catalogFetched false to see the service before its catalog arrives. It is also needed
    /// with a catalogClient of the test's own, because FetchCatalog answers requests made to the
    /// built-in CatalogClient.
    /// </summary>
    public SoldierRig(bool catalogFetched = true, IPlayfabClientAPI? api = null, IGameDataPlayFabClientAPI? catalogClient = null)
    {
        Api = api ?? new FakeSoldierApi();
        Container.DeclareSignal<CatalogDataFetchedSignal>();
        Container.DeclareSignal<LoginIssueSignal>();
        // Subscribed before the service is set up, so issues raised during set-up are collected
        // too.
        Container.Bus.Subscribe<LoginIssueSignal>(s => Issues.Add(s.ErrorMessage));
        Catalog = new ClientGameDataService(Container.Bus, catalogClient ?? CatalogClient);
        AddUnit(101, Role.Rifle, Nation.USA, "1960");
        AddUnit(102, Role.Sniper, Nation.USA, "1960");
        AddUnit(104, Role.Rifle, Nation.USA, "2010");
        AddUnit(108, Role.Sniper, Nation.China, "1960");
        AddUnit(201, Role.Rifle, Nation.USA, "1940");
        Account.UpdateFromLoginResult(new LoginResult { PlayFabId = "P1", SessionTicket = "ticket" });
        // Init hands over the catalog and Construct the rest; both precede FetchCatalog, so the
        // service is wired up when the catalog arrives.
        Service.Init(Catalog);
        Service.Construct(Api, Container.Bus, Accounts, Accounts, Session, Units, Accounts, Account, Inventory, new JsonHandler(), new Quennet.Zel.Analytics.SilentAnalytics());
        if (catalogFetched)
        {
            FetchCatalog();
        }
    }

    public LogCapture Log { get; } = new();

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == Zelmarch.Engine.LogLevel.Error).Select(l => l.Message);

    public Container Container { get; } = new();

    public FakeCatalogClient CatalogClient { get; } = new();

    public ClientGameDataService Catalog { get; }

    public Units Units { get; } = new(new global::Weapons());

    public IPlayfabClientAPI Api { get; }

    /// <summary>The fake PlayFab seam; only for a rig made without a seam of its own.</summary>
    public FakeSoldierApi FakeApi => (FakeSoldierApi)Api;

    public FakeAccountServices Accounts { get; } = new();

    public GameSessionModel Session { get; } = new();

    public PlayFabPlayerAccountModel Account { get; } = new();

    public PlayFabPlayerInventoryModel Inventory { get; } = new();

    public ClientCharacterService Service { get; } = new();

    public List<string> Issues { get; } = [];

    public static CharacterResult Character(string id, int unitId) => new() { CharacterId = id, CharacterName = "Soldier " + unitId, CharacterType = "soldier_token_" + unitId };

    public void FetchCatalog()
    {
        Catalog.FetchStartupGameData();
        // Answers the newest request, so it must follow the fetch that creates it. Token 201 is
        // added to the standard items to go with unit 201 in the table.
        CatalogClient.Requests[^1].Answer.Resolve(FakeCatalogClient.Catalog([.. TestCatalog.Items(), TestCatalog.Token(201, "Old Hand")]));
    }

    public void Dispose()
    {
        Container.Dispose();
        Log.Dispose();
    }

    /// <summary>
    /// Adds the unit and its two bundles together: id 101 gives "soldier_101" and "sprites_101". An
    /// id already present is replaced. For a soldier missing from the device, remove a name from
    /// Accounts.Bundles afterwards.
    /// </summary>
    public void AddUnit(int id, Role role, Nation nation, string era)
    {
        Units.AllUnits[id] = new UnitData(id, role, nation, era, -1, "soldier_" + id, "model", "sprites_" + id, "portrait", false, null);
        Accounts.Bundles.Add("soldier_" + id);
        Accounts.Bundles.Add("sprites_" + id);
    }
}
