/*
 * Measures the older popups on screen once their buttons have come to rest. The first theory
 * builds one of five popups by name, opens it and compares the buttons with the glass and with the
 * lowest label. The second shows the two-button popup twice, with a long message and then with the
 * case's own, and measures from the text's last line. Both hold the gaps to MostGap, and both read
 * rectangles after 0.6 seconds of running, because earlier positions could belong to the slide.
 */
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// The older short popups: the two buttons that slide in beneath the contents stand on the popup's glass, a gap below
/// the lowest of the contents: they slid to one row for every popup and left a wide empty stretch above them.
/// </summary>
[Collection("Runtime")]
public sealed class PopupGlassTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public PopupGlassTests()
    {
        var account = new SampleAccount { DisplayName = "Sgt. Mara Voss" };
        rig.Container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<PlayerDisplayNameUpdatedSignal>().OptionalSubscriber();
        rig.Container.Bind<IEmailManagementService>().FromInstance(new SampleEmail { Address = "mara@zel.example" });
        rig.Container.Bind<IAccountManagementService>().FromInstance(account);
        // Made by a method because it needs the container's signal bus as well as the account. The
        // account object is the one bound above, so a rename shows in both.
        rig.Container.Bind<IDisplayNameService>().FromMethod(c => new SampleDisplayNames(account, c.Container.Resolve<SignalBus>())).AsCached();
        rig.Container.Bind<CustomAnalytics>().FromInstance(new SampleAnalytics());
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// These names must match the cases in Build.
    /// </summary>
    public static TheoryData<string> Popups => ["yes or no", "rename", "rate", "e-mail", "e-mail and password"];

    [Theory]
    [MemberData(nameof(Popups))]
    public void Both_buttons_stand_inside_the_glass_close_under_the_contents_once_slid_in(string name)
    {
        var tree = rig.Place(Build(name));
        // The search takes in inactive objects, since the popup has not been shown yet at this
        // point.
        var animation = tree.GetComponentInChildren<PopupAnimation>(true)!;
        switch (tree.GetComponent<Overlay>())
        {
            case YesOrNoPopup yesOrNo:
                yesOrNo.Show("LEAVE SQUAD", "Leave your squad?", "LEAVE", "STAY", null, null, null);
                break;
            case UsernamePopup rename:
                rename.Show();
                break;
            case EmailPopup email:
                email.Show();
                break;
            default:
                // The rate popup slides in its title alone; its buttons go where every popup's go.
                animation.LeftButton.RectTransform.AnchoredPosition = animation.LeftShown;
                animation.RightButton.RectTransform.AnchoredPosition = animation.RightShown;
                foreach (var part in tree.GetComponentsInChildren<UILabel>(true))
                {
                    part.RectTransform.AnchoredPosition = part.SceneObject.Name == "Title" ? RateAppPopup.TitleShown : RateAppPopup.MessageShown;
                }

                break;
        }

        rig.Run(0.6f);

        // Single makes the test fail when there is no enabled panel of that name, or more than
        // one, instead of measuring the wrong one.
        var glass = tree.GetComponentsInChildren<SlantedPanel>(true).Where(p => p.Enabled && p.SceneObject.Name == "Glass").Single().RectTransform.ScreenRect;
        foreach (var button in new[] { animation.LeftButton, animation.RightButton })
        {
            var rect = button.RectTransform.ScreenRect;
            Assert.True(rect.X > glass.X && rect.XMax < glass.XMax && rect.Y > glass.Y && rect.YMax < glass.YMax, $"{name}: {button.SceneObject.Name} at {rect} stands outside the glass at {glass}");
        }

        // Screen pixels with y up; the rig's screen is the canvas's own size.
        var row = animation.LeftButton.RectTransform.ScreenRect;
        // Labels under the animation's own object do not count as contents, and neither do labels
        // without height, which would give a false lowest edge.
        var contents = tree.GetComponentsInChildren<Label>(true)
            .Where(l => !Under(l.SceneObject, animation.SceneObject) && l.RectTransform.ScreenRect.Height > 0f)
            .Select(l => (l.SceneObject.Name, Rect: l.RectTransform.ScreenRect))
            .ToList();
        var lowest = contents.MinBy(c => c.Rect.Y);
        // The gap runs from the bottom edge of the lowest label to the top edge of the buttons.
        // With a label's bottom at 300 and the buttons' top at 280 it is 20, and a negative gap
        // means that they overlap.
        var gap = lowest.Rect.Y - row.YMax;
        Assert.True(gap >= Theme.Gap && gap <= MostGap, $"{name}: the buttons' top at {row.YMax} stands {gap} below {lowest.Name} at {lowest.Rect}");
        Assert.True(row.Y - glass.Y <= MostGap, $"{name}: the glass runs {row.Y - glass.Y} below the buttons");
    }

    /// <summary>
    /// The longest of the messages. It is a case of its own and also the message shown first in
    /// every case.
    /// </summary>
    private const string FourLines = "This Google account belongs to another player. Switch to that player? This account has no e-mail address: it is lost for good, with its soldiers, its ranks and everything it bought, and nobody can bring it back for you.";

    public static TheoryData<string> Messages =>
    [
        "Leave your squad?",
        "This Google account belongs to another player. Switch to that player? Sign in to this one again with your e-mail address.",
        FourLines,
    ];

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_two_button_popup_fits_its_glass_to_the_lines_of_its_message(string message)
    {
        // The panel kept one height for every message: two lines left a band of empty glass above the buttons.
        var tree = rig.Place(YesOrNoPopupLayout.Build());
        var popup = tree.GetComponent<YesOrNoPopup>()!;
        // The long message comes first so that the glass must shrink again for a shorter one. A
        // popup that only ever grew would pass if the case's message were shown alone.
        popup.Show("SWITCH PLAYER?", FourLines, "SWITCH", "CANCEL", null, null, null);
        rig.Run(0.6f);
        popup.Show("SWITCH PLAYER?", message, "SWITCH", "CANCEL", null, null, null);
        rig.Run(0.6f);

        var glass = tree.GetComponentsInChildren<SlantedPanel>(true).Single(p => p.SceneObject.Name == "Glass").RectTransform.ScreenRect;
        var row = popup.Animation.LeftButton.RectTransform.ScreenRect;
        var label = popup.MessageLabel.Label;
        var box = label.RectTransform.ScreenRect;
        // The lines are taken to start at the top of the box. With the top at 400 and a preferred
        // height of 60, the last line ends at 340. Measuring from there rather than from the box's
        // bottom exposes a box that is taller than its text.
        var lastLine = box.YMax - label.PreferredHeight;
        Assert.True(lastLine >= box.Y - 0.5f, $"the message's lines run {box.Y - lastLine} below its box at {box}");
        var gap = lastLine - row.YMax;
        Assert.True(gap >= Theme.Gap && gap <= MostGap, $"the buttons' top at {row.YMax} stands {gap} below the message's last line");
        Assert.True(row.Y > glass.Y && row.Y - glass.Y <= MostGap, $"the glass at {glass} ends {row.Y - glass.Y} below the buttons at {row}");
        // Both buttons must share one row, to within half a pixel.
        Assert.Equal(popup.Animation.RightButton.RectTransform.ScreenRect.Y, row.Y, 0.5f);
    }

    // The gap beneath the contents and the glass's margin beneath the buttons: a few rhythm steps, no empty band.
    private const float MostGap = 2f * Theme.Gap4;

    private static bool Under(SceneObject obj, SceneObject root)
    {
        // The walk begins at the object itself, so the root counts as being under itself. It ends
        // with false when an object without a parent has been passed.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The last arm catches any other text, so a misspelt name would quietly test the register
    /// popup instead of failing.
    /// </summary>
    private static SceneObject Build(string name) => name switch
    {
        "yes or no" => YesOrNoPopupLayout.Build(),
        "rename" => OlderPopupsLayout.UsernamePopup(out _),
        "rate" => OlderPopupsLayout.RateApp(out _),
        "e-mail" => OlderPopupsLayout.ChangeEmail(out _),
        _ => OlderPopupsLayout.RegisterEmail(out _),
    };
}
