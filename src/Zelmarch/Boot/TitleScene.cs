using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Boot;

/// <summary>The title scene: the game's name on the graded backdrop.</summary>
public static class TitleScene
{
    private const float PortraitSize = 176f;

    // Above the lobby's screens and deployment, under the scene's popups.
    private const int CornerSortOrder = 30;

    /// <summary>
    /// The title's account panel and content status, without the title, in a corner over the lobby: the account
    /// screens that link an e-mail and the lobby's download overlay come later. It stands bottom left, clear of the
    /// lobby's battle button.
    /// </summary>
    // TODO(#17): the account screen takes the e-mail linking over, and the lobby's download overlay the status line.
    public static void AddAccountCorner(Scene scene)
    {
        var status = Theme.Caption(out var statusLabel).At(Anchor.BottomLeft, new Vector2(Theme.Gap4, Theme.Gap4), new Vector2(720f, 32f));
        statusLabel.Style = statusLabel.Style with { Wrap = false };
        var form = EmailForm.Build("Link e-mail", TitleAccount.LinkEmail);
        var account = Theme.Panel("Account panel",
            Theme.Text("Account", string.Empty, Theme.BodyStyle with { Bold = true, Wrap = false }, out var accountLabel),
            Theme.Text("Connection", string.Empty, Theme.CaptionStyle, out var connectionLabel),
            Theme.Text(TitleAccount.EmailLinked, string.Empty, Theme.CaptionStyle, out var emailLabel),
            form.Root).At(Anchor.BottomLeft, new Vector2(Theme.Gap4, Theme.Gap4 + 48f), new Vector2(440f, 0f));
        account.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        emailLabel.SceneObject.SetActive(false);
        form.Root.SetActive(false);
        var shownWhen = OnBattleTab(scene);
        scene.Add(Theme.Screen("Account corner", CornerSortOrder, status, account)
            .With(new TitleScreen { Status = statusLabel, ShownWhen = shownWhen })
            .With(new TitleAccount { Panel = account, Account = accountLabel, Connection = connectionLabel, Form = form, Email = emailLabel, ShownWhen = shownWhen }));
    }

    // The corner stands in the battle tab's empty left side; elsewhere it would cover lists and the queue screen.
    private static Func<bool> OnBattleTab(Scene scene)
    {
        LobbyScreenView? lobby = null;
        DeploymentView? queue = null;
        return () =>
        {
            lobby ??= scene.FindComponent<LobbyScreenView>();
            queue ??= scene.FindComponent<DeploymentView>();
            return lobby is { IsActiveAndEnabled: true } && lobby.SelectedTab.Value == (int)LobbyTab.Battle
                && queue is not { IsActiveAndEnabled: true };
        };
    }

    public static void Build(Scene scene)
    {
        var style = new TextStyle { Size = Theme.Size.Display, Bold = true, Color = Palette.Text, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var name = Theme.Text("Name", TitleScreen.Title, style, out _).At(Anchor.Center, new Vector2(0f, 40f), new Vector2(1200f, 120f));
        var rule = Ui.Node("Rule").With(new SlantedPanel { Color = Palette.Accent }.Leaning(Theme.Slant)).At(Anchor.Center, new Vector2(0f, -40f), new Vector2(240f, 8f));
        var status = Theme.Caption(out var statusLabel).At(Anchor.Center, new Vector2(0f, -100f), new Vector2(1200f, 40f));
        statusLabel.Style = statusLabel.Style with { Align = TextAlign.Center, Wrap = false };
        var portraits = new Image[3];
        var row = Ui.Node("Portraits").At(Anchor.Center, new Vector2(0f, -260f), new Vector2(3 * PortraitSize + 2 * Theme.Gap3, PortraitSize));
        for (var i = 0; i < portraits.Length; i++)
        {
            portraits[i] = new Image { PreserveAspect = true };
            row.Add(Ui.Node("Portrait " + i).With(portraits[i]).At(Anchor.Center, new Vector2((i - 1) * (PortraitSize + Theme.Gap3), 0f), new Vector2(PortraitSize, PortraitSize)));
        }

        var form = EmailForm.Build("Link e-mail", TitleAccount.LinkEmail);
        var account = Theme.Panel("Account panel",
            Theme.Text("Account", string.Empty, Theme.BodyStyle with { Bold = true, Wrap = false }, out var accountLabel),
            Theme.Text("Connection", string.Empty, Theme.CaptionStyle, out var connectionLabel),
            Theme.Text(TitleAccount.EmailLinked, string.Empty, Theme.CaptionStyle, out var emailLabel),
            form.Root).At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap4), new Vector2(560f, 0f));
        account.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        emailLabel.SceneObject.SetActive(false);
        scene.Add(Theme.Screen("Title", 0, Theme.Backdrop(), name, rule, status, row, account)
            .With(new TitleScreen { Status = statusLabel, Portraits = portraits })
            .With(new TitleAccount { Panel = account, Account = accountLabel, Connection = connectionLabel, Form = form, Email = emailLabel }));
    }
}
