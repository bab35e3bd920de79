/*
 * Checks the gun panel, its reload button, the reload ring and the fit of weapon names, using
 * soldiers and a camera from a StatusRig. A test places the layout under a canvas, points the
 * camera at a soldier with Watch, and changes the StatusWeapon.Gun that the soldier holds. The
 * panel and the ring then read that gun in a stepped frame or in a late pass called by hand. The
 * gun's timer does not run by itself, so a reload lasts until the test counts it down.
 */
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Hud.Status;

[Collection("Runtime")]
public sealed class GunInfoTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_gun_panel_shows_the_watched_magazine_or_the_reloading_label_and_nothing_in_the_death_camera()
    {
        var panel = Panel();
        var player = rig.Soldier(player: true, local: true);
        var gun = Gun(player);
        gun.Magazine = 12;
        rig.Watch(player);
        rig.Step();
        Assert.Equal(("12", "/30"), (panel.BulletsText.Text, panel.MagazineSizeText.Text));
        Assert.Equal("True True True False True True", Shown(panel));

        // Reloading sets the timer to 2.5 s, so the label replaces the model, separator and
        // magazine, while the mode icon and the frame stay.
        player.PlayerWeapon!.Reload();
        rig.Step();
        Assert.Equal("False False False True True True", Shown(panel));

        rig.Mode(CameraMode.ThirdPerson, CameraMode.Dead);
        // Called by hand so that the late pass alone answers for the change. The gun is still
        // reloading here, so the label goes because of the camera mode and not because the reload
        // ended.
        panel.UpdateLate();
        // The death camera shows no empty frame where the weapon was: the role icon and the panel go with the rest.
        Assert.Equal("False False False False False False", Shown(panel));

        // Moving on to a team-mate shows his gun at once, his reload too.
        var mate = rig.Soldier();
        Gun(mate).Magazine = 7;
        rig.Mode(CameraMode.SpectatorThirdPerson);
        rig.Watch(mate);
        panel.UpdateLate();
        Assert.Equal("7", panel.BulletsText.Text);
        Assert.Equal("True True True False True True", Shown(panel));
    }

    [Theory]
    [InlineData("own, half empty", true, 10, false, false, 1, null)]
    [InlineData("full magazine", true, 30, false, false, 0, null)]
    [InlineData("already reloading", true, 10, true, false, 0, null)]
    [InlineData("watching a team-mate", false, 10, false, false, 0, null)]
    [InlineData("locked by the tutorial", true, 10, false, true, 0, null)]
    [InlineData("nobody watched", true, 10, false, false, 0, UIGunInfo.NoControllerError)]
    public void The_reload_button_reloads_only_the_own_soldier_with_room_in_his_magazine(string why, bool local, int magazine, bool reloading, bool locked, int reloads, string? error)
    {
        var panel = Panel();
        var soldier = rig.Soldier(player: true, local: local);
        var gun = Gun(soldier);
        gun.Magazine = magazine;
        // The timer is set directly because calling Reload would raise the counter that the test
        // compares below.
        gun.ReloadTimer = reloading ? 1f : 0f;
        panel.disabled = locked;
        // The case that expects an error leaves the camera without a target, which is what the
        // button must report.
        if (error is null)
        {
            rig.Watch(soldier);
        }

        panel.Reload();

        Assert.True(reloads == ((StatusWeapon)soldier.PlayerWeapon!).Reloads, why);
        // Only the error level counts here; other log lines from the set-up do not disturb the
        // check.
        var errors = rig.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        if (error is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Single(errors, m => m.Contains(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_ring_fills_over_a_reload_and_counts_the_whole_seconds_down_for_players_and_bots()
    {
        var ring = rig.Place(Ui.Canvas("Canvas", 0, StatusLayout.ReloadRing())).GetComponentInChildren<Crosshair>()!;
        var bot = rig.Soldier();
        var other = rig.Soldier(player: true);
        // Matches the gun's own Duration of 2.5 s, so that the ring's full time and the timer
        // counted down below agree.
        rig.Service.Weapon[Crosshair.ReloadTimeParameter] = 2.5f;
        rig.Watch(bot);
        rig.Step();

        // A soldier who is not watched reloads first, to show that the ring ignores him.
        other.PlayerWeapon!.Reload();
        rig.Step();
        Assert.Null(ring.CurrentTime);

        bot.PlayerWeapon!.Reload();
        var gun = Gun(bot);
        var shown = new List<string>();
        var fills = new List<float>();
        // Counts the timer from 2.5 s to just past zero, about 156 frames, so that the ring's
        // return to empty is recorded as well. Each frame is drawn up from the timer before it is
        // lowered.
        while (gun.ReloadTimer > -0.1f)
        {
            rig.Step();
            gun.ReloadTimer -= StatusRig.Frame;
            // Keeps a text only when it differs from the last one, so 156 frames shrink to the
            // four texts expected below.
            if (shown.Count == 0 || shown[^1] != ring.ReloadTime.Text)
            {
                shown.Add(ring.ReloadTime.Text);
            }

            fills.Add(ring.ReloadIndicator.FillAmount);
        }

        Assert.Equal(["3", "2", "1", string.Empty], shown);
        // Pairs each fill with the next one and leaves out the last eight. About six frames fall
        // at or after zero, where the ring drops back to 0 and would break the rule that it only
        // grows.
        Assert.True(fills.Take(fills.Count - 8).Zip(fills.Skip(1)).All(p => p.Second >= p.First - 1e-5f), "the fill only grows during the reload");
        Assert.InRange(fills.Max(), 0.95f, 1f);
        Assert.Equal(0f, ring.ReloadIndicator.FillAmount);
        Assert.False(ring.Track!.Enabled);
    }

    /// <summary>Every weapon of the shipped table fits whole in the panel, left of the separator, at a readable size.</summary>
    [Fact]
    public void Every_shipped_weapon_name_fits_whole_beside_the_magazine()
    {
        var panel = Panel();
        rig.Step();
        var table = Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "tables", "weapons.json");
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(table));
        var names = document.RootElement.EnumerateArray().Select(row => row.GetProperty("name").GetString()!).ToList();
        // Guards the loop below, which would pass without checking anything if the table gave no
        // names.
        Assert.Contains("Heqiao Far Eye", names);
        var separator = panel.Separator.GetComponent<RectTransform>()!.ScreenRect.Min.X;
        var box = panel.GunModelText.RectTransform.ScreenRect;
        Assert.True(box.Max.X < separator, $"the name's box reaches {box.Max.X}, past the separator at {separator}");
        foreach (var name in names)
        {
            panel.GunModelText.Text = name;
            // Has to follow the new text, since the size is fitted to the name now set.
            panel.FitName();
            var layout = panel.GunModelText.Layout;
            var lines = Enumerable.Range(0, layout.Lines.Length).Select(i => layout.PlainText.Substring(layout.Lines[i].Start, layout.Lines[i].Length).Trim()).ToList();
            Assert.False(layout.IsTruncated, $"\"{name}\" is cut at size {panel.GunModelText.FontSize}");
            // Joining the lines with single spaces gives the name back only if it wraps between
            // words: "Heqiao" and "Far Eye" do, while "Heq" and "iao Far Eye" would not.
            Assert.Equal(name, string.Join(' ', lines));
            Assert.InRange(panel.GunModelText.FontSize, 14f, UIGunInfo.NameMaxSize);
        }
    }

    /// <summary>
    /// Returns the very gun the weapon offers as CurrentWeapon, so changes made here are what the
    /// panel reads.
    /// </summary>
    private static StatusWeapon.Gun Gun(FakeSoldier soldier) => ((StatusWeapon)soldier.PlayerWeapon!).Held;

    /// <summary>
    /// Gives six flags in a fixed order: model, separator, magazine, reloading label, mode icon,
    /// frame.
    /// </summary>
    private static string Shown(UIGunInfo panel) =>
        string.Join(' ', panel.GunModel.ActiveSelf, panel.Separator.ActiveSelf, panel.MagazineObject.ActiveSelf, panel.ReloadingText.ActiveSelf, panel.GunModeIcon.Enabled, panel.Frame!.Enabled);

    private UIGunInfo Panel() => rig.Place(Ui.Canvas("Canvas", 0, StatusLayout.GunPanel())).GetComponentInChildren<UIGunInfo>()!;
}
