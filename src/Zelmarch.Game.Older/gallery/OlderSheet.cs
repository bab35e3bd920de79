/*
 * Assembles the older gallery scene. Build installs the container, creates the sheet's own pages,
 * and gathers them by name in a table that OlderSheetView steps through. The other page groups
 * then add to that table and to the view's show actions while the scene tree is put together. All
 * of this has to be done before the view starts, because it shows its first page at once.
 */
using System.Numerics;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The views of the older markup screens with sample data, stepped by the Tab key: the two-button popup, the score
/// counters, the battle tab and its prompt, the pre-match screen with its download and team overview, and the controls.
/// </summary>
public static class OlderSheet
{
    public const string SceneName = "older";

    /// <summary>
    /// The order matters: the sheet view fills the counters by position from its own arrays of five
    /// values and five counts, so a new item here needs an entry in both.
    /// </summary>
    public static readonly (string Title, ScoreContainer.ScoreType Type)[] ScoreItems =
    [
        ("Spots", ScoreContainer.ScoreType.Spots),
        ("Kills", ScoreContainer.ScoreType.Kills),
        ("Damage", ScoreContainer.ScoreType.Damage),
        ("Capture", ScoreContainer.ScoreType.Capture),
        ("Contribution", ScoreContainer.ScoreType.Contribution),
    ];

    public static void Build(Scene scene)
    {
        // The installer is kept because its Push client is both bound in the container and given
        // to the view, which changes its state for the queue and download pages.
        var installer = new OlderSheetInstaller();
        SheetTexts.AddContext(scene, "Older sheet", installer);

        var popupPage = YesOrNoPopupLayout.Build();
        var popup = popupPage.GetComponent<YesOrNoPopup>()!;
        var skip = OlderUi.Button("Skip", ButtonKind.Secondary, out var skipButton).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6 + 40f), new Vector2(280f, Theme.ButtonHeight));
        var scores = Ui.Stretch("Score counters", ScoreBreakdownLayout.Build(ScoreItems, out var counters, out var total), skip);
        skipButton.Click.AddListener(() =>
        {
            // The total takes every item's value at once, as the counts would have left it.
            var sum = 0;
            // The sum is local to the click, so pressing Skip again does not double it. The
            // sheet's values 45, 120, 80, -20 and 310 come to 535.
            foreach (var counter in counters)
            {
                counter.SkipAnimation();
                sum += counter.Value;
            }

            total.CurrentValue = sum;
            total.SkipAnimation(sum);
        });
        var battle = BattleTabLayout.Build(out var battleTab, out _);
        var prompt = BattlePromptLayout.Build(out _);
        var prematchPage = PrematchLayout.Build(out var prematch);
        // Added to the page that the prematch, download and overview views share, so the dot is
        // present in all three.
        prematchPage.Add(Connection());
        battleTab.Prematch = prematch;

        var caption = Theme.Text("State", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Left, Wrap = false }, out var label)
            .At(Anchor.BottomLeft, Vector2.Zero, new Vector2(900f, 28f));
        // Three names point to the same page; the view compares roots by reference, so that page
        // stays active while stepping between them. The popup's entry is an empty page, as the
        // popup itself is placed separately and hidden by the view.
        var pages = new Dictionary<string, SceneObject>(StringComparer.Ordinal)
        {
            ["yes-or-no"] = Ui.Stretch("Popup page"),
            ["score-counters"] = scores,
            ["battle-tab"] = battle,
            ["battle-prompt"] = prompt,
            ["prematch"] = prematchPage,
            ["download"] = prematchPage,
            ["overview"] = prematchPage,
        };
        // The view keeps a reference to this same dictionary, so pages added after this point are
        // still found.
        var view = new OlderSheetView
        {
            Caption = label,
            Pages = pages,
            Popup = popup,
            Counters = counters,
            BattleTab = battleTab,
            Prematch = prematch,
            Push = installer.Push,
        };
        // The controls are built from the view, so their page can join the table only now.
        var controls = OlderControlsLayout.Build(view);
        var controlsPage = Ui.Stretch("Controls page", controls);
        pages["controls"] = controlsPage;
        var result = OlderUi.Text("Result", Theme.CaptionStyle with { Align = TextAlign.Left, Wrap = false, Color = Palette.Accent }, view.Result)
            .At(Anchor.BottomLeft, new Vector2(0f, 30f), new Vector2(900f, 28f));
        // The result line starts 30 above the caption and is 28 high, which gives the height of
        // 58.
        var pageCaption = Ui.Node("Page caption", caption, result)
            .At(Anchor.BottomLeft, new Vector2(Theme.Gap2, Theme.Gap), new Vector2(900f, 58f))
            .With(new CaptionClearOfTabs { Gap = Theme.Gap2 });
        // The page groups are built as arguments here, each receiving the view and the table, and
        // the view is attached to the screen only after they have run.
        scene.Add(OlderOverlayManager.Place(Theme.Screen("Older sheet", 0, Theme.Backdrop(), scores, battle, prompt, prematchPage, controlsPage, OlderProfileSheet.Build(view, pages), OlderLobbyPages.Build(view, pages), OlderLegacySheet.Build(view, pages), OlderDeveloperPage.Build(view, pages), OlderGroupsPage.Build(view, pages), pages["yes-or-no"], popupPage, pageCaption).With(view)));
    }

    /// <summary>The push connection's dot in the corner: green when ready, amber when connected, red when away.</summary>
    private static SceneObject Connection()
    {
        var image = new UIImage { Sprite = { Value = Zelmarch.Engine.Assets.IconAtlas.Default.Get("disc_solid") } };
        // The states change only the tint, so one disc sprite serves them all.
        image.DefineState("Ready", () => image.Color.Value = Palette.Green);
        image.DefineState("Connected", () => image.Color.Value = Palette.Accent);
        image.DefineState("Disconnected", () => image.Color.Value = Palette.Red);
        var dot = Ui.Node("Connection dot").With(image).Sized(20f, 20f);
        var status = new ConnectionStatus { StatusImage = image };
        var caption = Theme.Text("Connection caption", "PUSH CONNECTION", Theme.CaptionStyle with { Wrap = false }, out _).Sized(200f, 28f);
        // The offsets are negative because they are measured from the top right corner inwards.
        return Theme.Line("Connection", Theme.Gap, dot, caption).With(status).At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap4), new Vector2(240f, 28f));
    }
}
