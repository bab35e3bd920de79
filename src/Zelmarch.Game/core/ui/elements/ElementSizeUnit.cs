namespace Quennet.Zel.UI;

/// <summary>How an element size is measured: in UI pixels, or as a fraction of the room its parent gives (1 = all of it).</summary>
public enum ElementSizeUnit
{
    Pixels = 0,
    Percents = 1,
}
