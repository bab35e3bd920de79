/*
 * Builds popups from their layout code and checks what a player would see of them. The glass
 * theory turns each name into a popup through Build and reads sizes and colours as they were
 * built, with no frames run. The close-box theory needs real screen rectangles, so it puts the
 * option popup into a scene of a headless runtime and steps it before measuring. Both register the
 * game resources before they build anything.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Popups;

/// <summary>
/// A popup reads on its own over the screen it covers: its glass lets nothing behind show through its words, and its
/// close box stands clear of the panel's cut corner at every window size.
/// </summary>
[Collection("Runtime")]
public sealed class PopupLookTests
{
    public static TheoryData<string> Popups =>
    [
        "option", "confirm", "level up", "soldier unlocked", "register e-mail", "update", "older update", "download",
        "yes or no", "rename", "older e-mail", "stat comparison",
    ];

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_s_glass_hides_what_is_behind_it(string name)
    {
        Quennet.Zel.GameResources.Register();
        // The glass is taken to be the slanted panel with the largest built area, inactive ones
        // included. SizeDelta serves as the size because no layout has run here.
        var glass = Build(name).GetComponentsInChildren<SlantedPanel>(includeInactive: true)
            .MaxBy(p => p.RectTransform.SizeDelta.X * p.RectTransform.SizeDelta.Y)!;
        Assert.True(glass.Color.A >= 0.97f, $"{name}: the popup's glass '{glass.SceneObject.Name}' is {glass.Color.A:0.00} opaque");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_option_popup_s_close_box_stands_clear_of_the_cut_corner(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        var popup = OverlayTemplates.OptionPopup.Build();
        popup.SetActive(true);
        runtime.Scenes.Register("close-test", scene => scene.Add(Theme.Screen("Screen", 0, popup)));
        runtime.Scenes.LoadAsync("close-test");
        // The load is not awaited, so these frames give the scene and its layout time to settle
        // before any rectangle is read.
        for (var i = 0; i < 4; i++)
        {
            runtime.Step(1f / 60f);
        }

        var all = popup.GetComponentsInChildren<RectTransform>(includeInactive: true);
        var panel = all.Single(r => r.SceneObject.Name == "Panel");
        var close = all.Single(r => r.SceneObject.Name == "Close").ScreenRect;
        var box = panel.ScreenRect;
        // Screen pixels per layout unit: a panel 800 units wide that covers 400 px gives 0.5. This
        // holds while SizeDelta is the panel's whole width, not an offset from stretched anchors.
        var scale = box.Width / panel.SizeDelta.X;

        // The cut runs from (chamfer, 0) to (0, chamfer) measured in from the top right corner (screen y runs up).
        var inRight = box.XMax - close.XMax;
        var inTop = box.YMax - close.YMax;
        var chamfer = panel.SceneObject.GetComponent<SlantedPanel>()!.Chamfer;
        Assert.True(inRight > 0f && inTop > 0f, $"at {width} x {height} the close box {close} leaves the panel {box}");
        // On the cut itself the two insets add up to the chamfer, so a larger sum lies inside the
        // panel. With a chamfer of 30 and a scale of 1, a corner 20 in and 25 down sums to 45 and
        // is 15 past the cut, which must be at least Gap3.
        Assert.True(inRight + inTop >= (chamfer + Theme.Gap3) * scale,
            $"at {width} x {height} the close box's corner is {inRight:0.0} px in and {inTop:0.0} px down: on the {chamfer * scale:0.0} px cut");
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a name added to Popups needs an arm of
    /// its own here.
    /// </summary>
    private static SceneObject Build(string name) => name switch
    {
        "option" => OverlayTemplates.OptionPopup.Build(),
        "confirm" => ScenePopupsLayout.Build(),
        "level up" => LobbyPopupTemplates.LevelUp.Build(),
        "soldier unlocked" => LobbyPopupTemplates.SoldierUnlocked.Build(),
        "register e-mail" => ProfilePopupTemplates.RegisterEmail.Build(),
        "update" => UpdatePopupTemplate.Template.Build(),
        "older update" => OlderPopupTemplates.Update.Build(),
        "download" => DownloadLayouts.Popup(),
        "yes or no" => YesOrNoPopupLayout.Build(),
        "rename" => OlderPopupsLayout.UsernamePopup(out _),
        "older e-mail" => OlderPopupsLayout.ChangeEmail(out _),
        _ => StatComparisonPopupLayout.Build(out _),
    };
}
