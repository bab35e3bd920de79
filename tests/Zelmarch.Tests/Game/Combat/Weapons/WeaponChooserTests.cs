/*
 * Checks that activating one of three weapon choosers clears the others and recolours the labels,
 * with the nodes placed in one UI rig.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.MVVM.Reactive;

namespace Zelmarch.Tests.Game.Combat.Weapons;

[Collection("Runtime")]
public sealed class WeaponChooserTests : IDisposable
{
    private readonly ReactiveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Choosing_one_marks_it_red_and_the_others_yellow_while_a_switched_off_one_keeps_its_colour()
    {
        var choosers = new WeaponChooser[3];
        var nodes = new Zelmarch.Engine.Scenes.SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            choosers[i] = new WeaponChooser();
            nodes[i] = Ui.Node("Weapon " + i).With(new Label { Text = "weapon " + i }).With(choosers[i]);
        }

        rig.Place(nodes);
        // Switched off before the choice is made, so this chooser misses the recolouring and its
        // label stays white, neither the red of the chosen one nor the yellow of the rest.
        nodes[2].SetActive(false);

        choosers[1].ActiveWeapon();

        Assert.Equal([false, true, false], choosers.Select(c => c.IsActive));
        Assert.Equal(new Color(1f, 0f, 0f), choosers[1].Text!.Color);
        Assert.Equal(new Color(1f, 0.92f, 0.016f), choosers[0].Text!.Color);
        Assert.Equal(Color.White, choosers[2].Text!.Color);
    }
}
