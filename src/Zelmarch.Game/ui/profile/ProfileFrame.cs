/*
 * Assembles the common frame of the player's full screens from plain layout helpers and hands back
 * the live parts for a view to wire. Build makes the back button, heading, top-right row and one
 * button per tab, pairs button i with page i, then lays the tab row, underline and page area below
 * the bar from the shared constants. Page makes the columns a caller can pass in as pages. Nothing
 * here reacts to clicks; the tab panel and the view do that with what Parts carries.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The frame the player's own full screens share: a back button top left, a title beside it, a row of tabs under
/// them and the tab pages filling the rest, over the lobby's backdrop.
/// </summary>
public static class ProfileFrame
{
    public const float TopBar = 112f;
    public const float TabsTop = TopBar + Theme.Gap2;
    /// <summary>
    /// Offsets here count downward from the top edge, so Build negates them for anchored positions.
    /// The underline repeats TabsTop + FieldHeight with its own gap, so a change to this sum has to
    /// be matched there.
    /// </summary>
    public const float PagesTop = TabsTop + Theme.FieldHeight + Theme.Gap3;
    public const float TabWidth = 260f;

    /// <summary>The parts of a frame that its view wires up.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Build fills these before it returns; the null! and empty defaults hold only until then.
        /// </summary>
        public ReactiveButton Back = null!;
        public ReactiveTabPanelView TabPanel = null!;
        public ReactiveButton[] TabButtons = [];
        public ButtonLook[] TabLooks = [];
        public ReactiveText Title = null!;
        public SceneObject TopRight = null!;
    }

    /// <summary>
    /// Tabs and pages are matched by index: pages needs at least as many entries as tabs, or the
    /// loop runs past its end. A page beyond the last tab would not be deactivated.
    /// </summary>
    public static SceneObject Build(string name, int sortOrder, string titleKey, string title, (string Key, string Text)[] tabs, SceneObject[] pages, out Parts parts)
    {
        // The arrays are sized first because the loop's out argument writes straight into
        // TabButtons[i].
        parts = new Parts { TabButtons = new ReactiveButton[tabs.Length], TabLooks = new ButtonLook[tabs.Length] };
        var back = ReactiveTheme.Button("Back", ButtonKind.Secondary, out parts.Back, "button_back", "BACK");
        back.Add(Theme.Icon("back", 28f, Palette.Text).Floating().At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap2, 0f), new Vector2(28f, 28f)));
        back.At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Theme.Gap4), new Vector2(240f, Theme.ButtonHeight));
        // The 240 in the offset is the back button's width, so both change together.
        var heading = ReactiveTheme.Text("Title", Theme.HeadingStyle with { VerticalAlign = TextVerticalAlign.Middle }, out parts.Title, titleKey, title)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap6 + 240f + Theme.Gap4, -Theme.Gap4), new Vector2(720f, Theme.ButtonHeight));
        parts.TopRight = Ui.Row("Top right", Anchor.TopRight, Theme.Gap2, []);
        parts.TopRight.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleRight;
        parts.TopRight.At(Anchor.TopRight, new Vector2(-Theme.Gap6, -Theme.Gap4), new Vector2(900f, Theme.ButtonHeight));

        var row = Ui.Row("Tabs", Anchor.TopLeft, Theme.Gap, []);
        row.At(Anchor.TopLeft, new Vector2(Theme.Gap6, -TabsTop), new Vector2(1400f, Theme.FieldHeight));
        var tabButtons = new ReactiveTabPanelButton[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = ReactiveTheme.Button(tabs[i].Text, ButtonKind.Quiet, out parts.TabButtons[i], tabs[i].Key, tabs[i].Text);
            tab.Sized(TabWidth, Theme.FieldHeight);
            parts.TabLooks[i] = tab.GetComponent<ButtonLook>()!;
            tabButtons[i] = new ReactiveTabPanelButton { Button = parts.TabButtons[i] };
            row.Add(tab.With(tabButtons[i]));
            // Pages start inactive, which leaves it to the tab panel to show the chosen one.
            pages[i].SetActive(false);
        }

        var pageArea = Ui.Node("Pages", pages).Span(0f, 0f, 1f, 1f, Theme.Gap6, Theme.Gap4, Theme.Gap6, PagesTop);
        foreach (var page in pages)
        {
            page.Rect().Stretch();
        }

        var underline = Ui.Node("Tab line").With(new Panel { Color = Palette.Line, RaycastTarget = false });
        var line = underline.Rect();
        // The anchors span the parent's whole width, so SizeDelta.X is a difference from it: a
        // parent W wide gives a line W - 2 * Gap6 long, centred by the pivot.
        line.AnchorMin = new Vector2(0f, 1f);
        line.AnchorMax = new Vector2(1f, 1f);
        line.Pivot = new Vector2(0.5f, 1f);
        line.SizeDelta = new Vector2(-2f * Theme.Gap6, Theme.Outline);
        line.AnchoredPosition = new Vector2(0f, -(TabsTop + Theme.FieldHeight + Theme.Gap));
        parts.TabPanel = new ReactiveTabPanelView { ReactiveTabs = tabButtons, TabContents = pages };
        var looks = parts.TabLooks;
        return Theme.Screen(name, sortOrder, Theme.Backdrop(), pageArea, underline, row, back, heading, parts.TopRight)
            .With(new HitArea()).With(parts.TabPanel).With(new TabLooks { Looks = looks, Panel = parts.TabPanel });
    }

    /// <summary>A page: a panel that scrolls nothing and lays its children out in a column.</summary>
    public static SceneObject Page(string name, params SceneObject?[] children)
    {
        var page = Theme.Stack(name, Theme.Gap3, children);
        return page;
    }
}
