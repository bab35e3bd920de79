/*
 * Runs the debug overlay whose controls DebugPanelLayout builds and assigns. Open finds the panel
 * among the persistent objects or instantiates it, and Show then activates the window, picks the
 * tab and takes a reading. OnStarted copies the Config values into the toggles before connecting
 * them, and OnFrame polls F1 and renews the readings while the window is shown. Hiding switches
 * off only the Window object, not the root that carries this component, so OnFrame can still see
 * the key that shows it again.
 */
using Quennet.GamePerformance.Core;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Dev;

/// <summary>
/// The in-game debug panel, an overlay of its own above every screen: developer options on one tab, the performance
/// trackers' readings on the other. F1 shows and hides it; it stays across scene loads.
/// </summary>
public sealed class DebugPanel : Component
{
    public const string ObjectName = "Debug panel";

    /// <summary>Seconds between refreshes of the readings.</summary>
    private const float RefreshSeconds = 0.5f;

    private float nextRefresh;

    /// <summary>
    /// The values are indexes into both Tabs and Pages: Performance = 1 means Tabs[1] and Pages[1],
    /// so the enum and both arrays must keep the same order.
    /// </summary>
    public enum Tab
    {
        Options = 0,
        Performance = 1,
    }

    public SceneObject? Window { get; set; }

    public Toggle[] Tabs { get; set; } = [];

    public SceneObject[] Pages { get; set; } = [];

    /// <summary>The performance page's three displays: the frame, the place and the device.</summary>
    public PerformanceTrackerHUD? Readings { get; set; }

    public LevelMetrics? Level { get; set; }

    public DeviceInfos? Device { get; set; }

    public Toggle? CollidersToggle { get; set; }

    /// <summary>Outlines the world's box colliders.</summary>
    public Toggle? OutlinesToggle { get; set; }

    public Toggle? MaintenanceToggle { get; set; }

    public Toggle? SkipBotMatchToggle { get; set; }

    public Button? CollectButton { get; set; }

    public Button? ResetButton { get; set; }

    public Button? CloseButton { get; set; }

    public bool IsShown => Window is { ActiveSelf: true };

    /// <summary>Shows the panel on a tab, making it the first time; one panel a game.</summary>
    public static DebugPanel Open(Runtime runtime, Tab tab)
    {
        // The lookup goes by name, so the root has to keep ObjectName; under another name each
        // call would build a further panel.
        var panel = runtime.Scenes.Persistent.Find(ObjectName)?.GetComponent<DebugPanel>();
        if (panel is null)
        {
            var root = runtime.Instantiate(DebugPanelLayout.Build());
            runtime.Scenes.KeepAcrossLoads(root);
            panel = root.GetComponent<DebugPanel>()!;
        }

        panel.Show(tab);
        return panel;
    }

    public void Show(Tab tab)
    {
        Window?.SetActive(true);
        if ((int)tab < Tabs.Length)
        {
            Tabs[(int)tab].IsOn = true;
        }

        // The page is switched directly as well, so it is right even if the tab was already on or
        // its handler is not connected yet.
        ShowPage((int)tab);
        Refresh();
    }

    public void Hide() => Window?.SetActive(false);

    protected override void OnStarted()
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Each handler needs its own copy, because the lambdas would share the loop variable.
            // With two tabs it ends at 2, and ShowPage(2) would hide both pages.
            var page = i;
            Tabs[i].OnValueChanged += on =>
            {
                if (on)
                {
                    ShowPage(page);
                }
            };
        }

        // Toggles take their values silently and before the handlers are added, so showing a
        // setting does not write it back to Config.
        CollidersToggle?.SetIsOnWithoutNotify(Config.DebugColliders);
        MaintenanceToggle?.SetIsOnWithoutNotify(Config.IGNORE_MAINTENANCE);
        SkipBotMatchToggle?.SetIsOnWithoutNotify(Config.SkipBotMatch);
        if (CollidersToggle is not null)
        {
            CollidersToggle.OnValueChanged += on => Config.DebugColliders = on;
        }

        if (MaintenanceToggle is not null)
        {
            MaintenanceToggle.OnValueChanged += on => Config.IGNORE_MAINTENANCE = on;
        }

        // The outlines component is looked up on this same object; without it the toggle stays
        // unconnected.
        if (OutlinesToggle is not null && GetComponent<BoxOutlines>() is { } outlines)
        {
            OutlinesToggle.SetIsOnWithoutNotify(outlines.IsOn);
            OutlinesToggle.OnValueChanged += outlines.Set;
        }

        if (SkipBotMatchToggle is not null)
        {
            SkipBotMatchToggle.OnValueChanged += on => Config.SkipBotMatch = on;
        }

        if (CollectButton is not null)
        {
            CollectButton.OnClick += MemoryTracker.GcCollect;
        }

        if (ResetButton is not null)
        {
            ResetButton.OnClick += PerformanceTracker.Reset;
        }

        if (CloseButton is not null)
        {
            CloseButton.OnClick += Hide;
        }
    }

    protected override void OnFrame()
    {
        if (Runtime.Keyboard.WasPressed(Key.F1))
        {
            if (IsShown)
            {
                Hide();
            }
            else
            {
                // Reopens on the tab that was on when the panel was hidden, falling back to the
                // options.
                Show(Tabs.Length > 1 && Tabs[1].IsOn ? Tab.Performance : Tab.Options);
            }
        }

        // After F1 has just shown the panel this does not read twice, as Show has already moved
        // nextRefresh ahead.
        if (IsShown && Runtime.Clock.RealTime >= nextRefresh)
        {
            Refresh();
        }
    }

    private void ShowPage(int index)
    {
        // An index outside the array matches no page and hides them all.
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
        }
    }

    private void Refresh()
    {
        // Counted from now, not from the missed due time: a refresh at 10.0 is next due at 10.5,
        // and if the frame comes at 10.7 the one after is due at 11.2.
        nextRefresh = Runtime.Clock.RealTime + RefreshSeconds;
        if (Readings is null && Level is null && Device is null)
        {
            return;
        }

        // One reading feeds all three displays, so they describe the same moment.
        var data = PerformanceDataText.Read();
        Readings?.Show(data);
        Level?.Show(data);
        Device?.Show(data);
    }
}
