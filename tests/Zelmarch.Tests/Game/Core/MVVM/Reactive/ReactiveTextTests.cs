/*
 * Checks how a reactive text turns bound values into what it shows: value, optional formatter,
 * then the localised template looked up by key, with a default when the key has no text. Place
 * injects the text and runs a frame, after which a test binds it, changes the property or the text
 * table, and reads Text. Editing the table alone notifies nobody; the rig has to fire the language
 * signal for a text to look its key up again.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

[Collection("Runtime")]
public sealed class ReactiveTextTests : IDisposable
{
    private readonly ReactiveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_bound_number_fills_the_localised_template_follows_changes_and_takes_a_new_language()
    {
        rig.Texts["bonus"] = "+{0}";
        var text = Place(new ReactiveText());
        var points = new MutableBindableProperty<int>(5);

        text.BindTo(points, "bonus", "{0}");
        Assert.Equal("+5", text.Text);
        points.Value = 12;
        Assert.Equal("+12", text.Text);

        // The new template is filled with the current value, 12, and not the 5 it was first bound
        // with.
        rig.Texts["bonus"] = "{0} Bonus";
        rig.ChangeLanguage();
        Assert.Equal("12 Bonus", text.Text);
    }

    [Fact]
    public void A_key_set_when_built_shows_its_text_at_start_and_after_each_language_change_SetText_holds_until_then()
    {
        rig.Texts["play"] = "PLAY";
        var text = Place(new ReactiveText { LocalisationKey = "play", LocalisationDefaultValue = "Play" });
        Assert.Equal("PLAY", text.Text);

        // A text set by hand lasts only until the next language change, which looks the key up
        // again.
        text.SetText("WAIT");
        Assert.Equal("WAIT", text.Text);

        rig.Texts["play"] = "SPIELEN";
        rig.ChangeLanguage();
        Assert.Equal("SPIELEN", text.Text);

        // With the key gone from the table, the default value given at construction is shown.
        rig.Texts.Remove("play");
        rig.ChangeLanguage();
        Assert.Equal("Play", text.Text);
    }

    /// <summary>
    /// 1234567.9 has eight digits, so it rounds to 1234568, and a third stops after seven threes.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234567.9f, "1234568")]
    public void Floats_show_seven_significant_digits_in_the_invariant_culture(float value, string shown)
    {
        var text = Place(new ReactiveText());
        text.BindTo(new BindableProperty<float>(value));
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_formatter_turns_the_value_into_text_before_the_template()
    {
        rig.Texts["speed"] = "Speed: {0}";
        var text = Place(new ReactiveText());
        var bytes = new MutableBindableProperty<int>(2048);

        // The formatter runs first: 2048 becomes "2 kB", which then replaces {0} in the template.
        text.BindTo(bytes, "speed", "{0}", new Kilobytes());
        Assert.Equal("Speed: 2 kB", text.Text);
        bytes.Value = 4096;
        Assert.Equal("Speed: 4 kB", text.Text);
    }

    [Fact]
    public void Binding_again_lets_go_of_the_first_property_and_destruction_of_the_second()
    {
        var text = Place(new ReactiveText());
        var first = new MutableBindableProperty<string>("a");
        var second = new MutableBindableProperty<string>("b");

        text.BindTo(first);
        text.BindTo(second);
        // The second binding must have dropped the first subscription, or this write would
        // overwrite "b".
        first.Value = "stale";
        Assert.Equal("b", text.Text);

        SceneObject.Destroy(text.SceneObject);
        rig.Step();
        // Neither the property nor the language signal may still reach the destroyed text, so it
        // keeps its last content.
        second.Value = "gone";
        rig.ChangeLanguage();
        Assert.Equal("b", text.Text);
    }

    [Fact]
    public void Without_a_view_model_localised_content_shows_nothing()
    {
        var text = new ReactiveText { LocalisationKey = "play" };
        // Instantiated without the container's injection step that Place uses, so the text never
        // gets a view model.
        rig.Runtime.Instantiate(Ui.Canvas("Canvas", 0, Ui.Node("Text").With(text)));
        rig.Step();
        text.BindTo(new BindableProperty<int>(3), "bonus");

        Assert.Equal(string.Empty, text.Text);
    }

    [Fact]
    public void A_template_of_several_values_takes_each_formatted_at_its_position()
    {
        rig.Texts["score"] = "{0} - {1}";
        var text = Place(new ReactiveText { LocalisationKey = "score" });
        BindableProperty<int>[] values = [new(3), new(4096)];

        // Formatters pair with values by index, and a null entry leaves its value in the default
        // format: 3 stays "3" and 4096 becomes "4 kB".
        text.PropertiesChanged(values, [null, new Kilobytes()]);
        Assert.Equal("3 - 4 kB", text.Text);
    }

    private T Place<T>(T text)
        where T : ReactiveText
    {
        rig.Place(Ui.Node("Text").With(text));
        return text;
    }

    private sealed class Kilobytes : IFormatter<int>
    {
        /// <summary>
        /// Integer division drops the remainder, so 2047 would show as "1 kB"; the tests use exact
        /// multiples of 1024.
        /// </summary>
        public string Format(int value) => (value / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture) + " kB";
    }
}
