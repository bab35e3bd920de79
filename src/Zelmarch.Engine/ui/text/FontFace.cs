namespace Zelmarch.Engine.UI.Text;

/// <summary>A face of a font; the value's bits are bold (1) and italic (2).</summary>
public enum FontFace
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = 3,
}
