/*
 * Builds the main screen over one placeholder page for each entry of MainScreenLayout.Tabs, in the
 * same order, and reports the active tab through Result.
 */
using System.Numerics;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older main screen with the sample player, its tabs over sample pages.</summary>
public sealed partial class OlderLobbyPages
{
    private SceneObject MainPage()
    {
        var pages = new List<SceneObject>();
        foreach (var (title, _) in MainScreenLayout.Tabs)
        {
            var text = Theme.Text(title + " text", title.ToUpperInvariant() + " TAB", Theme.HeadingStyle with { Color = Palette.Muted }, out _)
                .At(Anchor.Center, Vector2.Zero, new Vector2(800f, 80f));
            pages.Add(Theme.Panel(title + " page", text));
        }

        var screenObject = MainScreenLayout.Build(pages, out var screen, out _);
        // An index outside the tab table gives an empty text instead of an exception, so a state
        // with no tab chosen can be reported too.
        void Report(int index) => Result.Value = index >= 0 && index < MainScreenLayout.Tabs.Length ? "Tab " + MainScreenLayout.Tabs[index].Title.ToUpperInvariant() : string.Empty;
        screen.ActivatedTabIndex.Changed += Report;
        enter["main"] = () =>
        {
            screen.UpdateMainScreen();
            // The sheet clears Result just before it runs this action, so the current tab is
            // reported here even if the update left the index unchanged.
            Report(screen.ActivatedTabIndex.Value);
        };
        return Ui.Stretch("Main page", screenObject);
    }
}
