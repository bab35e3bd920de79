/*
 * Builds the column of community buttons and hands them to a SocialLinkButtons component on the
 * same column, which wires the clicks and decides what is visible.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The community buttons, one a line, each with its icon; those without an address hide themselves.</summary>
public static class SocialLinksLayout
{
    public static SceneObject Build(string name, out SocialLinkButtons buttons)
    {
        // The order here is the order on screen. Captions are generic, so the out variables alone
        // tie each button to its address: "Videos" opens the Youtube setting, "Page" the Facebook
        // one.
        var column = Theme.Stack(
            name,
            Theme.Gap,
            Link("News feed", "bell", "link_news", "NEWS FEED", out var twitter),
            Link("Videos", "eye", "link_videos", "VIDEOS", out var youtube),
            Link("Chat", "chat", "link_chat", "COMMUNITY CHAT", out var discord),
            Link("Messenger", "mail", "link_messenger", "MESSENGER", out var messenger),
            Link("Page", "users", "link_page", "COMMUNITY PAGE", out var facebook));
        buttons = new SocialLinkButtons { Twitter = twitter, Youtube = youtube, Discord = discord, Messenger = messenger, Facebook = facebook };
        return column.With(buttons);
    }

    private static SceneObject Link(string name, string icon, string key, string fallback, out Button button)
    {
        var obj = ReactiveTheme.Button(name, ButtonKind.Secondary, out var reactive, key, fallback).Flexible(1f, 0f);
        var glyph = Theme.Icon(icon, 28f, Palette.Accent).Floating();
        // Placed by hand from the button's left edge, far enough in to clear the slant.
        glyph.At(Anchor.Left, new System.Numerics.Vector2(Theme.Slant + Theme.Gap2, 0f), new System.Numerics.Vector2(28f, 28f));
        obj.Add(glyph);
        button = reactive;
        return obj;
    }
}
