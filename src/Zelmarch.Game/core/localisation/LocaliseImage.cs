using Zelmarch.Engine.Scenes;

/// <summary>Marks a picture that differs by language with the key of its localised variant.</summary>
public sealed class LocaliseImage : Component
{
    public string key = string.Empty;
}
