using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The settings screen's view model: typed access to the settings store for the tabs, and the tutorial restart
/// that closes the screen.
/// </summary>
public class SettingsScreenViewModel : ScreenViewModel
{
    private readonly Action<ReplayTutorialSignal> tutorialRestarted;

    public SettingsScreenViewModel() => tutorialRestarted = TutorialRestarted;

    /// <summary>Raised when the tutorial is started again from the preferences tab.</summary>
    public event Action? ReplayTutorialAction;

    public bool GetBool(string name, bool defaultValue) => Settings.GetBool(name, defaultValue);

    public void SetBool(string name, bool val, bool localOnly) => Settings.SetBool(name, val, localOnly);

    public int GetInt(string name, int defaultValue) => Settings.GetInt(name, defaultValue);

    public void SetInt(string name, int val, bool localOnly) => Settings.SetInt(name, val, localOnly);

    public float GetFloat(string name, float defaultValue) => Settings.GetFloat(name, defaultValue);

    public void SetFloat(string name, float val, bool localOnly) => Settings.SetFloat(name, val, localOnly);

    public bool HasKey(string name) => Settings.HasKey(name);

    protected override void SubscribeToSignals() => SignalBus.SubscribeOnce(tutorialRestarted);

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(tutorialRestarted);
        }
    }

    private void TutorialRestarted(ReplayTutorialSignal signal) => ReplayTutorialAction?.Invoke();
}
