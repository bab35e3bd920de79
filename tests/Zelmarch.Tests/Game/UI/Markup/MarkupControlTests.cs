/*
 * Runs the markup controls (button, region, switchers, list, animation, overlay) and the sprite
 * dictionary headlessly and checks what they leave behind. xUnit builds a new instance of the
 * class for each test, so each gets its own MarkupRig and disposes it afterwards. A test usually
 * builds a view, hands it to rig.Place, which instantiates and injects the tree, and then drives
 * the view through its public members. Time passes only through rig.Step and rig.Run, so whatever
 * needs frames must be followed by one of them before it is asserted.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters
/// because they use static state such as SpriteDictionary.
/// </summary>
[Collection("Runtime")]
public sealed class MarkupControlTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_disabled_button_takes_no_press_and_shows_its_disabled_state()
    {
        var view = new UIButton();
        var presses = 0;
        view.Click.AddListener(() => presses++);
        rig.Place(Ui.Node("Fire", Ui.Node("Text").With(new Label { Text = "FIRE" })).With(view));

        // The first press is counted and the second, made while disabled, is dropped, so presses
        // ends at 1.
        view.Press();
        view.IsDisabled.Value = true;
        view.Press();

        Assert.Equal(1, presses);
        Assert.Equal(ViewStates.Disabled, view.State);
        Assert.Equal("FIRE", view.Text.Value);
        // The button's text and its child Label are tied: "FIRE" was read up from the label, and a
        // write to the field must reach the label in turn.
        view.Text.Value = "RELOAD";
        Assert.Equal("RELOAD", view.SceneObject.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void A_named_state_applies_its_look_and_an_unknown_state_falls_back_to_default()
    {
        var view = new UIRegion();
        rig.Place(Ui.Node("Row").With(view));
        var look = "none";
        // The view is already in its default state, so defining that state's look applies it at
        // once; defining the player look does not.
        view.DefineState(ViewStates.Default, () => look = "default");
        view.DefineState(ViewStates.Player, () => look = "player");
        Assert.Equal("default", look);

        view.State = ViewStates.Player;
        Assert.Equal("player", look);
        // No look is defined under this name, so the default one is applied in place of leaving
        // "player" showing.
        view.State = "Russia";
        Assert.Equal("default", look);
    }

    [Fact]
    public void A_switcher_shows_one_child_by_index_or_id_and_none_out_of_range()
    {
        UIRegion[] pages = [new(), new(), new()];
        var switcher = new ViewSwitcher();
        rig.Place(Ui.Node("Pages", Ui.Node("battle").With(pages[0]), Ui.Node("news").With(pages[1]), Ui.Node("shop").With(pages[2])).With(switcher));

        // Without any SwitchTo call the first child is the one shown.
        Assert.Equal([true, false, false], pages.Select(p => p.IsActive));
        Assert.True(switcher.SwitchTo("shop"));
        Assert.Equal([false, false, true], pages.Select(p => p.IsActive));
        Assert.Equal("shop", switcher.ActiveId);
        // An unknown id returns false and changes nothing, so index 2 ("shop") stays active.
        Assert.False(switcher.SwitchTo("armory"));
        Assert.Equal(2, switcher.ActiveIndex.Value);

        // An index past the end is handled differently from an unknown id: it hides all three
        // pages and leaves ActiveId empty.
        switcher.SwitchTo(7);
        Assert.All(pages, p => Assert.False(p.IsActive));
        Assert.Equal(string.Empty, switcher.ActiveId);
    }

    [Fact]
    public void A_tree_switcher_opens_a_page_inside_a_page_and_ignores_an_unknown_path()
    {
        var graphics = new UIRegion();
        var sound = new UIRegion();
        var settings = new UIRegion();
        var profile = new UIRegion();
        var tree = new TreeSwitcher();
        rig.Place(Ui.Node("Root",
            Ui.Node("settings", Ui.Node("graphics").With(graphics), Ui.Node("sound").With(sound)).With(settings),
            Ui.Node("profile").With(profile)).With(tree));

        Assert.True(tree.SwitchTo("settings/sound"));
        Assert.Equal((true, false, false, true), (settings.IsActive, profile.IsActive, graphics.IsActive, sound.IsActive));

        // The first part of this path exists and only the last does not. The path is refused as a
        // whole, so the open page stays as it was.
        Assert.False(tree.SwitchTo("settings/controls"));
        Assert.Equal("settings/sound", tree.ActivePath.Value);
        Assert.True(sound.IsActive);
    }

    [Fact]
    public void A_list_follows_its_items_keeps_the_selected_item_and_redraws_a_modified_row()
    {
        var items = new ObservableList<Soldier> { new("Rook"), new("Falcon") };
        var chosen = new List<string>();
        // The template's factory makes a new node and SoldierRow per call, and IdOf supplies the
        // row ids that are asserted below.
        var list = new UIList<Soldier> { ItemTemplate = new ObjectTemplate("Row", () => Ui.Node("Row").With(new SoldierRow())), IdOf = s => s.Name };
        list.ItemSelected.AddListener(s => chosen.Add(s.Name));
        list.Items = items;
        rig.Place(Ui.Node("List").With(list));

        Assert.Equal(["Rook", "Falcon"], list.Rows.Select(r => r.Id.Value));
        // Rows take their look from their position: index 0 is Default, index 1 Alternate.
        Assert.Equal([ViewStates.Default, ViewStates.Alternate], list.Rows.Select(r => r.State));

        list.Rows[1].Select();
        Assert.Equal(["Falcon"], chosen);
        Assert.Equal(ViewStates.Selected, list.Rows[1].State);

        // Selection belongs to the item and not to the index: inserting at 0 moves Falcon from 1
        // to 2, and SelectedIndex has to follow.
        items.Insert(0, new Soldier("Kestrel"));
        Assert.Equal(3, list.Rows.Count);
        Assert.Equal(2, list.SelectedIndex.Value);
        Assert.True(list.Rows[2].IsSelected.Value);
        Assert.Equal("Falcon", ((SoldierRow)list.Rows[2]).Shown);

        // Soldier raises no change event, so the row keeps its old text until ItemModified is
        // called with the item's index.
        items[1].Name = "Rook II";
        list.ItemModified(1);
        Assert.Equal("Rook II", ((SoldierRow)list.Rows[1]).Shown);

        // Removing the selected item clears the selection to -1; it does not pass to a neighbour.
        items.RemoveAt(2);
        Assert.Equal(-1, list.SelectedIndex.Value);
        // The scene children are counted after a frame, so that row objects removed at the end of
        // one are gone: 3 - 1 = 2.
        rig.Step();
        Assert.Equal(2, rig.Canvas.FindChild("List")!.Children.Count);
    }

    [Fact]
    public void A_view_animation_moves_its_values_over_time_and_completes_at_the_ends()
    {
        var alpha = new ViewField<float>(0f);
        var x = 0f;
        var done = 0;
        // Alpha runs from 0 to 0.2 s and x from 0.1 to 0.3 s. After the first 0.1 s alpha is about
        // half way while x still holds -100; after a further 0.25 s both have ended.
        var animation = new ViewAnimation().Add(alpha, 0f, 1f, 0.2f).Add(v => x = v, -100f, 0f, 0.2f, delay: 0.1f);
        animation.Completed.AddListener(() => done++);

        animation.Play();
        rig.Run(0.1f);
        Assert.InRange(alpha.Value, 0.4f, 0.6f);
        Assert.Equal(-100f, x, 0.5f);

        rig.Run(0.25f);
        Assert.Equal((1f, 0f, 1), (alpha.Value, x, done));

        animation.Play();
        // Complete puts both values at their ends and raises Completed without a frame being run,
        // so done goes from 1 to 2.
        animation.Complete();
        Assert.Equal((1f, 0f, 2), (alpha.Value, x, done));
    }

    [Fact]
    public void An_overlay_made_before_injection_starts_hidden_without_touching_its_services()
    {
        // The constructor runs before Place injects anything, so starting hidden must not depend
        // on an injected service.
        var overlay = new PlainOverlay();
        Assert.False(overlay.IsActive);

        var obj = rig.Place(Ui.Stretch("Overlay").With(overlay));

        Assert.False(obj.ActiveSelf);
        Assert.Empty(rig.Flags.Raised);
        overlay.Show();
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void The_shared_sprite_dictionary_makes_a_sprite_once_and_warns_of_a_missing_name()
    {
        var made = 0;
        // The made counter tells whether a factory ran. The name must not be in the dictionary
        // beforehand, or made would stay at 0.
        var first = SpriteDictionary.GetOrAdd("flag_test", () => { made++; return Sprite.White; });
        var second = SpriteDictionary.GetOrAdd("flag_test", () => { made++; return Sprite.White; });

        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Null(SpriteDictionary.Get("flag_nowhere"));
        Assert.Contains(rig.Warnings, w => w.Contains("flag_nowhere", StringComparison.Ordinal));
    }

    private sealed class Soldier(string name)
    {
        public string Name { get; set; } = name;

        public override string ToString() => Name;
    }

    /// <summary>
    /// Keeps the text it was last asked to show instead of drawing it, so a test can tell whether a
    /// row was redrawn.
    /// </summary>
    private sealed class SoldierRow : UIListItem<Soldier>
    {
        public string Shown { get; private set; } = string.Empty;

        protected override void Show(Soldier item) => Shown = item?.Name ?? string.Empty;
    }

    private sealed class PlainOverlay : Overlay
    {
        public void Show() => ShowInternal();
    }
}
