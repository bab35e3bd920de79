/*
 * Builds one screen of themed widgets in three columns and hands the controls worth watching to a
 * WidgetSheetView. Layout creates that view first, because the theme's factory calls write each
 * control into the view's fields through out arguments while the tree is being built. The view
 * joins the screen last, with its fields filled, and its OnCreated then sets starting values and
 * handlers. Build only adds the finished tree to a scene.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A sheet of every themed widget, for the gallery's pictures and the widget playtest.</summary>
public static class WidgetSheet
{
    public const string SceneName = "widgets";

    public static void Build(Scene scene) => scene.Add(Layout());

    public static SceneObject Layout()
    {
        var view = new WidgetSheetView();
        // Controls taken with "out _" are drawn but never reach the view, so pressing Friends or
        // Alerts reports nothing and no row is added to Invites.
        var columns = Ui.Row("Columns", Anchor.Center, Theme.Gap4,
            Theme.Panel("Buttons",
                Theme.Title("Buttons and text"),
                Theme.Body("Slanted panels on dark glass, one primary action a screen, bold capitals above plain text."),
                Theme.Caption("Captions are muted and small."),
                Theme.PrimaryButton("Deploy", out view.Primary),
                Theme.SecondaryButton("Loadout", out view.Secondary),
                Theme.QuietButton("Details", out view.Quiet),
                Theme.SecondaryButton("Locked", out view.Disabled),
                Theme.Line("Icons", Theme.Gap2,
                    Theme.IconButton("Settings", "settings", out view.SettingsIcon),
                    Theme.IconButton("Friends", "users", out _),
                    Theme.IconButton("Alerts", "bell", out _),
                    Theme.Counter("Unread", out view.Unread))).Sized(520f, -1f),
            Theme.Panel("Inputs",
                Theme.Title("Inputs"),
                Theme.TextField("Call sign", "Call sign", out view.CallSign),
                Theme.TextField("Password", "Password", out view.Password, password: true),
                Theme.CheckBox("Aim assist", out view.AimAssist),
                Theme.CheckBox("Invert look", out view.InvertLook),
                Theme.Slider("Volume", 0f, 100f, out view.Volume),
                Theme.ProgressBar("Download", out view.Download),
                Theme.Tabs("Tabs", ["Rifle", "Sniper", "Scout"], out view.Roles),
                Theme.Line("Waiting", Theme.Gap2, Theme.Spinner(48f), Theme.Caption("Waiting for the server"))).Sized(520f, -1f),
            Theme.Panel("List",
                Theme.Title("Squad"),
                Theme.ScrollList("Soldiers", "No soldiers yet", out view.List, out view.ListContent).Sized(-1f, 420f),
                Theme.ScrollList("Invites", "No invitations", out _, out _).Sized(-1f, 96f)).Sized(460f, -1f));

        // The columns differ in height, so they line up by their tops. The lookup must find the
        // RowLayout that Ui.Row set up; a null here would throw.
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        // Starts empty; the view writes every later message into this label.
        var status = Theme.Text("Status", string.Empty, Theme.CaptionStyle with { Align = Zelmarch.Engine.UI.Text.TextAlign.Center }, out view.Status);
        // The offset is positive from the bottom edge and negative for the heading at the top, so
        // both sit inside the screen.
        status.At(Anchor.Bottom, new Vector2(0f, Theme.Gap4), new Vector2(1400f, 32f));
        var heading = Theme.Text("Heading", "ZELMARCH INTERFACE", Theme.HeadingStyle with { Align = Zelmarch.Engine.UI.Text.TextAlign.Center }, out _).At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1400f, 60f));
        return Theme.Screen("Widget sheet", 0, Theme.Backdrop(), heading, columns, status).With(view);
    }
}
