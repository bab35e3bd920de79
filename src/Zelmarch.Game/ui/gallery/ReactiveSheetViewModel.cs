/*
 * Holds the sample state behind the sheet and reports each action as a short message. The
 * constructor subscribes to the settings, so a change made by a control ends in Say, which writes
 * Status. Unread and Download have no such handler; the methods that change them call Say
 * themselves.
 */
using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Sample state for the reactive widget sheet: every control is bound to one of these, and says what it did.</summary>
public sealed class ReactiveSheetViewModel : ViewModelBase
{
    public ReactiveSheetViewModel()
    {
        // Property initialisers run before this body, so the properties exist with their starting
        // values when the handlers are attached.
        AimAssist.OnChanged += on => Say(on ? "Aim assist on" : "Aim assist off");
        InvertLook.OnChanged += on => Say(on ? "Invert look on" : "Invert look off");
        SupplyDrop.OnChanged += on => Say(on ? "Supply drop inbound" : "Supply drop called off");
        // The stored value is the index, not the position on screen: 2 gives "Quality Low". This
        // and the two lookups below throw for a value outside 0 to 2.
        Quality.OnChanged += q => Say("Quality " + QualityNames[q]);
        Role.OnChanged += r => Say("Role " + RoleNames[r]);
        Region.OnChanged += r => Say("Region " + RegionNames[r]);
        Volume.OnChanged += v => Say("Volume " + MathF.Round(v).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The stored value of each quality option (low 2, medium 0, high 1), so the display order differs from it.</summary>
    public static IReadOnlyList<string> QualityNames { get; } = ["Medium", "High", "Low"];

    public static IReadOnlyList<string> RoleNames { get; } = ["Rifle", "Sniper", "Scout"];

    public static IReadOnlyList<string> RegionNames { get; } = ["Europe", "Americas", "Asia"];

    public MutableBindableProperty<string> SquadName { get; } = new("BRAVO");

    public MutableBindableProperty<int> Unread { get; } = new(3);

    public MutableBindableProperty<float> Download { get; } = new(0.35f);

    public MutableBindableProperty<bool> SupplyDrop { get; } = new(true);

    public MutableBindableProperty<int> Region { get; } = new(0);

    public MutableBindableProperty<int> Quality { get; } = new(0);

    public MutableBindableProperty<bool> AimAssist { get; } = new(true);

    public MutableBindableProperty<bool> InvertLook { get; } = new(false);

    public MutableBindableProperty<float> Volume { get; } = new(40f);

    public MutableBindableProperty<int> Role { get; } = new(0);

    public MutableBindableProperty<string> Status { get; } = new(string.Empty);

    /// <summary>
    /// Each view model builds its own list of 10,000 entries on construction, with the player at
    /// the end.
    /// </summary>
    public ObservableList<LeaderboardEntry> Players { get; } = LeaderboardSample.Build();

    public void NewMessage()
    {
        // Going through Value lets the bound counter follow; from the initial 3 the message is "4
        // unread".
        Unread.Value++;
        Say(Unread.Value.ToString(CultureInfo.InvariantCulture) + " unread");
    }

    public void ReadAll()
    {
        Unread.Value = 0;
        Say("All read");
    }

    /// <summary>A quarter more of the download, starting again once complete.</summary>
    public void AdvanceDownload()
    {
        // From 0.35 the clicks give 0.6, 0.85 and then 1, where Min cuts off the 1.1. The click
        // after that starts again at 0.1.
        Download.Value = Download.Value >= 1f ? 0.1f : MathF.Min(1f, Download.Value + 0.25f);
        // Reads the value just written, so the click that reaches 1 announces completion and the
        // restart says "Downloading".
        Say(Download.Value >= 1f ? "Download complete" : "Downloading");
    }

    public void Opened(LeaderboardEntry entry) => Say("Opened " + entry.CallSign);

    /// <summary>
    /// Each message replaces the one before; no history is kept.
    /// </summary>
    public void Say(string text) => Status.Value = text;
}
