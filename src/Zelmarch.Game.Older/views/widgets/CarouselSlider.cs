using System.Globalization;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// An option picker of the older screens: a label between two arrows that steps through options named in one text
/// ("LOW/MEDIUM/HIGH"). Each option may carry a data index of its own ("2/0/1"), which is what <see cref="Index"/> holds
/// and <see cref="DataChanged"/> reports; without them an option's data index is its position. Without
/// <see cref="Loop"/> the arrow at either end is disabled.
/// </summary>
public class CarouselSlider : UIView
{
    public const char Separator = '/';

    private readonly Dictionary<int, string> names = [];
    private readonly List<int> indices = [];
    private int position;

    [Inject]
    private readonly UISounds sounds = null!;

    /// <summary>The option names, separated by "/".</summary>
    public ViewField<string> SliderData { get; } = new(string.Empty);

    /// <summary>The data index of each option, separated by "/"; empty gives each its position.</summary>
    public ViewField<string> SliderIndexData { get; } = new(string.Empty);

    /// <summary>The data index of the option shown.</summary>
    public ViewField<int> Index { get; } = new(0);

    /// <summary>The number of options; 0 takes it from the names.</summary>
    public ViewField<int> Max { get; } = new(0);

    public ViewField<bool> Loop { get; } = new(false);

    public ViewField<bool> IsDisabled { get; } = new(false);

    public ViewField<bool> IsLeftSideDisabled { get; } = new(false);

    public ViewField<bool> IsRightSideDisabled { get; } = new(false);

    public ViewField<Color?> FontColor { get; } = new(null);

    public UILabel? SliderLabel { get; init; }

    /// <summary>Invoked with the new data index after an arrow changed it.</summary>
    public ViewAction<int> DataChanged { get; } = new();

    /// <summary>The position of the option shown, from 0.</summary>
    public int Position => position;

    public void IncreaseIndex()
    {
        if (IsDisabled.Value || IsRightSideDisabled.Value)
        {
            return;
        }

        sounds.PlayClickSound();
        var next = position + 1;
        if (next >= Max.Value)
        {
            next = Loop.Value ? 0 : Max.Value - 1;
        }

        Choose(next);
    }

    public void DecreaseIndex()
    {
        if (IsDisabled.Value || IsLeftSideDisabled.Value)
        {
            return;
        }

        sounds.PlayClickSound();
        var next = position - 1;
        if (next < 0)
        {
            next = Loop.Value ? Max.Value - 1 : 0;
        }

        Choose(next);
    }

    /// <summary>The name of the option with that data index; empty when there is none.</summary>
    public string GetData(int dataIndex) => names.TryGetValue(dataIndex, out var name) ? name : string.Empty;

    public virtual void SetSliderText(string text)
    {
        if (SliderLabel is { } label)
        {
            label.Text.Value = text;
        }
    }

    public virtual void UpdateButtonState()
    {
        if (Loop.Value)
        {
            return;
        }

        IsLeftSideDisabled.Value = position <= 0;
        IsRightSideDisabled.Value = position >= Max.Value - 1;
    }

    protected override void Initialize()
    {
        if (SliderLabel is { } label)
        {
            Track(FontColor.BindTo(color => label.FontColor.Value = color));
        }

        Track(IsDisabled.BindTo(_ => Disabled()));
        SliderData.Changed += _ => ParseSliderData();
        Index.Changed += _ => IndexChanged();
        ParseSliderData();
    }

    protected override void OnDestroyed()
    {
        names.Clear();
        indices.Clear();
        base.OnDestroyed();
    }

    /// <summary>Reads the names and their data indices; a new text replaces the options that were there.</summary>
    protected void ParseSliderData()
    {
        if (string.IsNullOrEmpty(SliderData.Value))
        {
            return;
        }

        names.Clear();
        indices.Clear();
        if (!string.IsNullOrEmpty(SliderIndexData.Value))
        {
            foreach (var piece in SliderIndexData.Value.Split(Separator))
            {
                indices.Add(int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
        }

        var parts = SliderData.Value.Split(Separator);
        for (var k = 0; k < parts.Length; k++)
        {
            names[DataIndexOf(k)] = parts[k];
        }

        if (Max.Value == 0)
        {
            Max.Value = parts.Length;
        }

        position = PositionOf(Index.Value);
        SetSliderText(GetData(Index.Value));
        UpdateButtonState();
        IndexChanged();
    }

    protected void IndexChanged()
    {
        if (names.Count > 0 && Index.Value < names.Count)
        {
            position = PositionOf(Index.Value);
            SetSliderText(GetData(Index.Value));
        }

        UpdateButtonState();
    }

    protected void Disabled() => State = IsDisabled.Value ? DisabledState : DefaultState;

    private void Choose(int next)
    {
        position = next;
        Index.Value = DataIndexOf(next);
        DataChanged.Invoke(Index.Value);
    }

    private int DataIndexOf(int at) => indices.Count > 0 && at >= 0 && at < indices.Count ? indices[at] : at;

    private int PositionOf(int dataIndex)
    {
        var at = indices.IndexOf(dataIndex);
        return at >= 0 ? at : dataIndex;
    }
}
