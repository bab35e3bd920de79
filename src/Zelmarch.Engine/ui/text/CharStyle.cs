namespace Zelmarch.Engine.UI.Text;

/// <summary>The face, size (UI pixels) and colour of one character of a laid-out text.</summary>
internal readonly record struct CharStyle(FontFace Face, float Size, Color Color);
