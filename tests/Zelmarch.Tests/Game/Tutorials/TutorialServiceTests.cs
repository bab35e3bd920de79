using System.Reflection;
using System.Text.RegularExpressions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Tutorials;

/// <summary>
/// The match's features meet the tutorial only through its service: the tutorial tells the service each stage it
/// begins and each key that reaches it, and no file of the game outside the tutorial's folder reads the tutorial's
/// static state, which outlives a match and would tie every feature to one running tutorial.
/// </summary>
[Collection("Runtime")]
public sealed class TutorialServiceTests
{
    private static readonly string Checkout = Zelmarch.Baker.Checkout.Find()!;

    private static readonly string TutorialFolder = Path.Combine(Checkout, "src", "Zelmarch.Game", "tutorial");

    [Fact]
    public void No_file_of_the_game_outside_the_tutorial_reads_the_tutorial_s_static_state()
    {
        var state = StaticState();

        // The list comes from the tutorial's types themselves; it must hold the statics the features used to read.
        Assert.Superset(
            new HashSet<string>(["TutorialEvent.Instance", "TutorialEvent.Event", "TutorialEvent.CompletedStage", "Tutorial.currentStageKey",
                "Tutorial.sendTutorialAnalytics", "Tutorial.Current", "TutorialTargetController.Instance", "TutorialOffscreenIndicator.Instance"]),
            new HashSet<string>(state));

        var readers = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Checkout, "src", "Zelmarch.Game"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Path.Combine(Checkout, "src", "Zelmarch.Game"), file);
            if (relative.StartsWith("tutorial" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            readers.AddRange(Reads(File.ReadAllText(file), state).Select(read => $"{relative}: {read}"));
        }

        Assert.True(readers.Count == 0, "read outside the tutorial; listen to TutorialService instead:\n" + string.Join('\n', readers));
    }

    [Theory]
    [InlineData("if (RunningTutorial && Tutorial.currentStageKey == TutorialStageKey.ReleaseToShoot)", "Tutorial.currentStageKey")]
    [InlineData("TutorialEvent .Instance.Raise(TutorialStageKey.Reload);", "TutorialEvent.Instance")]
    [InlineData("CurrentStage = Tutorial.Current?.GetStageToRun()?.Key;", "Tutorial.Current")]
    [InlineData("using static TutorialEvent;", "using static TutorialEvent")]
    [InlineData("preferences.GetInt(Tutorial.MissionPreferenceKey(TutorialMissionKey.WIN));", "")]
    [InlineData("tutorial.Raise(TutorialStageKey.Turn); var key = TutorialStageKey.Fire; var n = tutorial.CurrentMissionIndex;", "")]
    public void The_scan_finds_each_form_of_read(string line, string expected)
    {
        Assert.Equal(expected, string.Join(' ', Reads(line, StaticState())));
    }

    [Fact]
    public void The_tutorial_tells_its_service_each_stage_it_begins_and_each_key_that_reaches_it()
    {
        using var folder = new TempFolder();
        _ = new Runtime { PersistentDataPath = folder.Path };
        using var preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        var service = new TutorialService();
        var heard = new List<string>();
        service.StageStarted += key => heard.Add("began " + key);
        service.ActionRaised += key => heard.Add("raised " + key);
        var container = new Container();
        container.Bind<IGameSessionModel>().FromInstance(new GameSessionModel { RunningTutorial = true });
        container.Bind<TutorialService>().FromInstance(service);
        container.Bind<GameManager>().FromInstance(new GameManager());
        // What a match's container gives the tutorial besides: the account's data, the bundles, the map's references.
        var accounts = new Zelmarch.Tests.Game.Backend.Characters.FakeAccountServices();
        container.Bind<Quennet.Zel.Backend.PlayFab.IAccountUserDataService>().FromInstance(accounts);
        container.Bind<Quennet.Zel.Assets.IAssetBundleManager>().FromInstance(accounts);
        container.Bind<ReferencesScript>().FromInstance(new ReferencesScript());
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<Quennet.Zel.Managers.ICharacterBlueprintService>().FromInstance(new NoBlueprints());
        container.Bind<Container>().FromInstance(container);
        var root = Runtime.Current!.Instantiate(TutorialLayout.Build(), null, container.InjectTree);
        try
        {
            root.GetComponent<Tutorial>()!.NextTutorial();
            TutorialEvent.Instance.Raise(TutorialStageKey.HoldDevice);
            Assert.Equal(["began HoldDevice", "raised HoldDevice"], heard);
        }
        finally
        {
            root.SetActive(false);
            SceneObject.Destroy(root);
            Runtime.Current.Step(1f / 60f, draw: false);
            Tutorial.currentStageKey = TutorialStageKey.None;
        }

        // A tutorial that has gone hears no more keys, and so passes none on.
        TutorialEvent.Instance.Raise(TutorialStageKey.Turn);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// The non-private static members of the tutorial's types that hold or read state: events, fields that can change,
    /// and properties other than those fixed once when their type is loaded. Methods and constants are free to use.
    /// </summary>
    private static List<string> StaticState()
    {
        var names = Directory.EnumerateFiles(TutorialFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetFileNameWithoutExtension(f).Split('.')[0])
            .Distinct(StringComparer.Ordinal);
        var state = new List<string>();
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in names.Select(n => typeof(Tutorial).Assembly.GetType(n)).OfType<Type>())
        {
            var backing = type.GetFields(Statics).ToDictionary(f => f.Name, StringComparer.Ordinal);
            state.AddRange(type.GetEvents(Statics).Where(e => e.AddMethod is { IsPrivate: false }).Select(e => type.Name + "." + e.Name));
            state.AddRange(type.GetFields(Statics)
                .Where(f => !f.IsPrivate && !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                .Select(f => type.Name + "." + f.Name));
            state.AddRange(type.GetProperties(Statics)
                .Where(p => p.GetMethod is { IsPrivate: false })
                .Where(p => !(p.SetMethod is null && backing.TryGetValue($"<{p.Name}>k__BackingField", out var field) && field.IsInitOnly))
                .Select(p => type.Name + "." + p.Name));
        }

        return state;
    }

    private static IEnumerable<string> Reads(string source, List<string> state)
    {
        foreach (var member in state)
        {
            var dot = member.IndexOf('.', StringComparison.Ordinal);
            var pattern = $@"\b{Regex.Escape(member[..dot])}\s*\.\s*{Regex.Escape(member[(dot + 1)..])}\b";
            if (Regex.IsMatch(source, pattern))
            {
                yield return member;
            }
        }

        foreach (var type in state.Select(m => m[..m.IndexOf('.', StringComparison.Ordinal)]).Distinct(StringComparer.Ordinal))
        {
            if (Regex.IsMatch(source, $@"using\s+static\s+{Regex.Escape(type)}\s*;"))
            {
                yield return "using static " + type;
            }
        }
    }

    /// <summary>A catalogue with no soldiers in it: the tutorial's enemies keep the soldier their template gives them.</summary>
    private sealed class NoBlueprints : Quennet.Zel.Managers.ICharacterBlueprintService
    {
        public Quennet.Zel.Backend.Models.CharacterBlueprint? FindBlueprint(Func<Quennet.Zel.Backend.Models.CharacterBlueprint, bool> predicate) => null;

        public IReadOnlyCollection<Quennet.Zel.Backend.Models.CharacterBlueprint> AllBlueprints() => [];
    }
}
