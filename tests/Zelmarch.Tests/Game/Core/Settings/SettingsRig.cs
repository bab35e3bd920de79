using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Core.Settings;

/// <summary>
/// A fresh settings store on a preferences file of its own, as at the start of a run: the static record, events,
/// account and applied graphics state forgotten, the engine log collected. <see cref="Restart"/> reopens the file
/// as the next run would.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    private readonly TempFolder folder = new();
    private IDisposable scope;

    public SettingsRig()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        _ = new Runtime { PersistentDataPath = folder.Path };
        Quennet.Zel.Core.Settings.ResetForTests();
        QualityState.Current = new QualityState();
        Store = new Preferences(PreferencesPath);
        scope = GamePreferences.Use(Store);
        EngineLog.Logged += Lines.Add;
    }

    public string PreferencesPath => folder.File(Preferences.FileName);

    public Preferences Store { get; private set; }

    public List<LogEntry> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>A new process: nothing in memory survives, the file is read again.</summary>
    public void Restart()
    {
        scope.Dispose();
        Quennet.Zel.Core.Settings.ResetForTests();
        QualityState.Current = new QualityState();
        Store = new Preferences(PreferencesPath);
        scope = GamePreferences.Use(Store);
    }

    /// <summary>The record's cloud document, parsed.</summary>
    public static List<Quennet.Zel.Core.Settings.Setting> Parse(string document) =>
        new JsonHandler().Deserialize<Quennet.Zel.Core.Settings.SettingDataModel>(document)!.SettingsList;

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        scope.Dispose();
        Quennet.Zel.Core.Settings.ResetForTests();
        QualityState.Current = new QualityState();
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
        folder.Dispose();
    }
}
