namespace Quennet.Zel.Localisation;

/// <summary>Where a provider's texts rank when tables are merged: a higher priority wins.</summary>
public static class LocalisationPriority
{
    public const int Local = 1;
    public const int Markup = 2;
    public const int Remote = 3;
    public const int Editor = 4;
}
