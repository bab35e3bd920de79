using Quennet.Zel.Data;
using Quennet.Zel.Markup;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>One article of the older news list: its title on a trapezoid, its body and its date line, sized to its text.</summary>
public sealed class NewsItem : UIListItem<NewsArticle>
{
    /// <summary>Pixels of room kept below an article.</summary>
    public const float EmptySpace = 40f;

    private float measuredWidth = -1f;

    public required UIRegion NewsFooter { get; init; }

    public required UIRegion NewsBody { get; init; }

    public required UILabel NewsBodyLabel { get; init; }

    public required TrapezoidBackground NewsTitle { get; init; }

    public required UILabel TitleLabel { get; init; }

    public required UILabel DateLabel { get; init; }

    /// <summary>The article's box: its content and the room below it.</summary>
    public ElementSize BoxHeight { get; private set; } = ElementSize.FromPixels(EmptySpace);

    protected override void Show(NewsArticle item)
    {
        TitleLabel.Text.Value = item.TitleText;
        DateLabel.Text.Value = item.DateText;
        NewsBodyLabel.Text.Value = item.BodyText;
        Measure(item);
    }

    protected override void LayoutChanged()
    {
        if (Value.Value is { } article)
        {
            Measure(article);
        }
    }

    protected override void OnFrame()
    {
        // The body's height follows from its width, known only once the list has laid the row out.
        if (Value.Value is { } article && NewsBodyLabel.SceneObject is not null && NewsBodyLabel.ActualWidth != measuredWidth)
        {
            Measure(article);
        }
    }

    private void Measure(NewsArticle article)
    {
        if (SceneObject is null || NewsBodyLabel.SceneObject is null)
        {
            return;
        }

        measuredWidth = NewsBodyLabel.ActualWidth;
        var content = NewsFooter.ActualHeight + NewsBodyLabel.Label.PreferredHeight + NewsTitle.ActualHeight;
        article.Height = ElementSize.FromPixels(content);
        BoxHeight = ElementSize.FromPixels(content + EmptySpace);
        if (NewsBody.Height != article.Height)
        {
            NewsBody.Height = article.Height;
        }

        // The list's column sizes its rows by their preferred height.
        if (GetComponent<LayoutElement>() is { } element)
        {
            element.PreferredHeight = BoxHeight.Value;
            element.MinHeight = BoxHeight.Value;
        }
    }
}
