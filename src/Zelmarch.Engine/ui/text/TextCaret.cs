namespace Zelmarch.Engine.UI.Text;

/// <summary>Where a caret before a character stands: local x and the index of its line.</summary>
public readonly record struct TextCaret(float X, int Line);
