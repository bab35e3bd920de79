using System.Globalization;
using System.Text;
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

    private readonly StringBuilder text = new(512);
    private float nextRefresh;

    public enum Tab
    {
        Options = 0,
        Performance = 1,
    }

    public SceneObject? Window { get; set; }

    public Toggle[] Tabs { get; set; } = [];

    public SceneObject[] Pages { get; set; } = [];

    public Label? Readings { get; set; }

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

        ShowPage((int)tab);
        Refresh();
    }

    public void Hide() => Window?.SetActive(false);

    protected override void OnStarted()
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = i;
            Tabs[i].OnValueChanged += on =>
            {
                if (on)
                {
                    ShowPage(page);
                }
            };
        }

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
                Show(Tabs.Length > 1 && Tabs[1].IsOn ? Tab.Performance : Tab.Options);
            }
        }

        if (IsShown && Runtime.Clock.RealTime >= nextRefresh)
        {
            Refresh();
        }
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
        }
    }

    private void Refresh()
    {
        nextRefresh = Runtime.Clock.RealTime + RefreshSeconds;
        if (Readings is null)
        {
            return;
        }

        var fps = PerformanceTracker.FpsTracker;
        var cpu = PerformanceTracker.FrameTimeTracker.CpuTime;
        var gpu = PerformanceTracker.FrameTimeTracker.GpuTime;
        var memory = PerformanceTracker.MemoryTracker;
        var battery = PerformanceTracker.BatteryTracker;
        var place = PerformanceTracker.SpaceAndTimeTracker;
        var unit = cpu.IsBuiltIn ? 1f : 1000f; // the game's own measure is in seconds
        text.Clear();
        Line("Frame rate", fps.MyValue, fps.Average, fps.Min, fps.Max, "fps", 1f);
        Line("CPU time", cpu.MyValue, cpu.Average, cpu.Min, cpu.Max, "ms", unit);
        Line("GPU time", gpu.MyValue, gpu.Average, gpu.Min, gpu.Max, "ms", unit);
        text.Append(CultureInfo.InvariantCulture, $"Managed memory  {memory.ScriptMemoryAmount >> 20} MiB of {memory.ScriptHeapSize >> 20} MiB heap\n");
        text.Append(CultureInfo.InvariantCulture, $"Process memory  {memory.AllocatedMemoryAmount >> 20} MiB resident, {memory.SystemReservedMemory >> 20} MiB reserved\n");
        text.Append(battery.IsAvailable
            ? string.Format(CultureInfo.InvariantCulture, "Battery  {0:0.0} °C\n", battery.BatteryTemperature)
            : "Battery  not available\n");
        var p = place.Position;
        text.Append(CultureInfo.InvariantCulture, $"Camera  {p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}\n");
        text.Append(CultureInfo.InvariantCulture, $"Scene time  {place.TimeSinceLoadLevel:0} s, game time {place.TimeSinceStartGame:0} s");
        Readings.Text = text.ToString();
    }

    private void Line(string name, float now, float average, float min, float max, string unitName, float scale)
    {
        text.Append(name).Append("  ");
        if (float.IsInfinity(min) || float.IsInfinity(max))
        {
            text.Append("measuring...\n");
            return;
        }

        text.Append(CultureInfo.InvariantCulture, $"{now * scale:0.0} {unitName}  (average {average * scale:0.0}, {min * scale:0.0} to {max * scale:0.0})\n");
    }
}
