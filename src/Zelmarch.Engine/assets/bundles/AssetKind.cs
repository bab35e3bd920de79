namespace Zelmarch.Engine.Assets;

/// <summary>The type tag of a bundle entry; the tag picks the codec that decodes its payload.</summary>
public enum AssetKind : byte
{
    Text = 1,
    Texture = 2,
    Sprite = 3,
    Dependencies = 4,
    Scene = 5,
    Template = 6,

    AnimationClip = 20,
    AnimationController = 21,
    Mesh = 22,
    AudioClip = 23,
    NavMesh = 24,
}
