/*
 * Connects the sheet's widgets to the sample view model. ReactiveSheet fills the fields while it
 * composes the tree, and OnStarted then makes the bindings in one pass. Controls change view model
 * properties and buttons call its methods; the messages that result come back through Status to
 * the line at the bottom.
 */
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Binds every reactive widget of the sheet to the sample view model once the sheet has started.</summary>
public sealed class ReactiveSheetView : View<ReactiveSheetViewModel>
{
    /// <summary>
    /// These are fields, not properties, because ReactiveSheet passes many of them as out
    /// arguments, which C# does not allow for a property. The null! only quiets the compiler: a
    /// field left unfilled fails in OnStarted.
    /// </summary>
    public ReactiveText Squad = null!;
    public ReactiveCounter Unread = null!;
    public ReactiveButton NewMessage = null!;
    public ReactiveButton ReadAll = null!;
    public ReactiveProgressBar Download = null!;
    public ReactiveButton DownloadButton = null!;
    public ReactivePanel SupplyBanner = null!;
    public ReactiveCheckBox SupplyDrop = null!;
    public ReactiveRadioButtonGroup Region = null!;
    public ReactiveButtonStepper Quality = null!;
    public ReactiveCheckBox AimAssist = null!;
    public ReactiveCheckBox InvertLook = null!;
    public ReactiveSlider Volume = null!;
    public ReactiveTabPanelView Roles = null!;
    public LeaderboardList Leaderboard = null!;
    public ReactiveButton FindMe = null!;
    public ReactiveText Status = null!;

    /// <summary>
    /// The download is held as a fraction and the percent sign stands in the bound text, so 0.35
    /// reads "Downloaded 35%".
    /// </summary>
    private static readonly IFormatter<float> Percent = new FloatToPercentageFormatter(false, 0);
    private static readonly IFormatter<float> Whole = new StringFormatFormatter<float>("{0:0}");

    protected override void OnStarted()
    {
        var vm = ViewModel;
        Squad.BindTo(vm.SquadName, "gallery_squad_title", "SQUAD {0}");
        Unread.BindTo(vm.Unread);
        NewMessage.BindTo(clickAction: vm.NewMessage);
        ReadAll.BindTo(clickAction: vm.ReadAll);
        Download.Bind(vm.Download, "gallery_download_progress", "Downloaded {0}%", Percent);
        DownloadButton.BindTo(clickAction: vm.AdvanceDownload);

        // Bound to come back: a panel that lets go when hidden would stay hidden once the box is ticked again.
        SupplyBanner.BindTo(vm.SupplyDrop, unbindOnDestroy: true);
        SupplyDrop.BindTo(vm.SupplyDrop);
        Region.BindTo(vm.Region);
        Quality.BindTo(vm.Quality);
        AimAssist.BindTo(vm.AimAssist);
        InvertLook.BindTo(vm.InvertLook);
        // The range is in the property's own units, so the starting 40 sits two fifths along.
        // Whole shapes the displayed text only.
        Volume.BindTo(null, vm.Volume, 0f, 100f, Whole);
        Roles.BindTo(vm.Role, null, ["gallery_role_rifle", "gallery_role_sniper", "gallery_role_scout"], ["RIFLE", "SNIPER", "SCOUT"]);
        Leaderboard.BindTo(vm.Players);
        Leaderboard.SelectedItem.OnChanged += row =>
        {
            // The selection can be empty, so the pattern lets only a row that carries an entry
            // through.
            if (row?.Data is { } entry)
            {
                vm.Opened(entry);
            }
        };

        // The player is last: the list scrolls to n = count.
        FindMe.BindTo(clickAction: () =>
        {
            Leaderboard.ScrollTo(vm.Players.Count);
            vm.Say("You are last of " + vm.Players.Count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        });
        Status.BindTo(vm.Status);
        // Said last, so that it replaces any message a handler may have set during binding.
        vm.Say("Ready");
    }
}
