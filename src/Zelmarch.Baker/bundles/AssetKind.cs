namespace Zelmarch.Baker.Bundles;

/// <summary>What a bundle source file becomes: a picture handed out as a sprite, a text asset or a scene.</summary>
public enum AssetKind
{
    Sprite,
    Text,
    Scene,
}
