namespace Zelmarch.Engine.UI;

/// <summary>A control that shows a text a person would read it by (a button's caption, a label's text).</summary>
public interface ILabelled
{
    /// <summary>The visible text, with markup removed.</summary>
    string Label { get; }
}
