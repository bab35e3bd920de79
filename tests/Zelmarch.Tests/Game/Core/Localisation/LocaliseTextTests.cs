/*
 * Checks what a LocaliseText does to the Label on its own node once placed in the rig: a known key
 * shows its text, an unknown key shows itself, and an empty key leaves the label as it was.
 */
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.MVVM.Reactive;

namespace Zelmarch.Tests.Game.Core.Localisation;

[Collection("Runtime")]
public sealed class LocaliseTextTests : IDisposable
{
    private readonly ReactiveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("common_ok", "OK")]
    [InlineData("no_such_key", "no_such_key")]
    [InlineData("", "as built")]
    public void A_label_shows_its_key_s_text_or_the_key_itself(string key, string shown)
    {
        rig.Texts["common_ok"] = "OK";
        var label = new Label { Text = "as built" };
        rig.Place(Ui.Node("Text").With(label).With(new LocaliseText { key = key }));

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Each_time_it_is_switched_on_it_looks_the_text_up_again()
    {
        rig.Texts["common_ok"] = "OK";
        var label = new Label();
        var text = Ui.Node("Text").With(label).With(new LocaliseText { key = "common_ok" });
        rig.Place(text);

        text.SetActive(false);
        // Changed while the node is off, so "GUT" can only appear if switching on repeats the
        // look-up.
        rig.Texts["common_ok"] = "GUT";
        text.SetActive(true);

        Assert.Equal("GUT", label.Text);
    }
}
