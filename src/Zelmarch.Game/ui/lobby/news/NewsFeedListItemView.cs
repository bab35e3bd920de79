using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One article of the news list: date, title, subtitle and body, and a link button shown only for an article that has a link.</summary>
public sealed class NewsFeedListItemView : Component
{
    public Label? Title { get; init; }

    public Label? Subtitle { get; init; }

    public Label? Date { get; init; }

    public Label? Message { get; init; }

    public Button? LinkButton { get; init; }

    public NewsFeedData? Item { get; private set; }

    public void SetData(NewsFeedData article)
    {
        Item = article;
        if (Title is not null)
        {
            Title.Text = article.Title.ToUpperInvariant();
        }

        if (Subtitle is not null)
        {
            Subtitle.Text = article.Subtitle;
        }

        if (Date is not null)
        {
            Date.Text = article.DatePublished.ToUniversalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant();
        }

        if (Message is not null)
        {
            Message.Text = article.Body;
        }

        LinkButton?.SceneObject.SetActive(LinkOpener.Check(article.Link) is not null);
    }

    /// <summary>Opens the article's link; an empty or unsafe link does nothing.</summary>
    public void OpenLink()
    {
        LinkOpener.Open(Item?.Link);
    }

    protected override void OnCreated() => LinkButton?.OnClick += OpenLink;

    protected override void OnDestroyed()
    {
        if (LinkButton is not null)
        {
            LinkButton.OnClick -= OpenLink;
        }
    }
}
