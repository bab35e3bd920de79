namespace Quennet.Zel.Localisation;

/// <summary>Asks for the texts to be reloaded in <paramref name="Language"/> (lower case).</summary>
public sealed record UpdateLocalisationSignal(string Language);
