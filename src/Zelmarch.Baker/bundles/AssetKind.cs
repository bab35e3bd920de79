namespace Zelmarch.Baker.Bundles;

/// <summary>What a bundle source file becomes: a picture handed out as a sprite, a text asset, a scene, or a template or controller made by a generator.</summary>
public enum AssetKind
{
    Sprite,
    Text,
    Scene,

    /// <summary>An object template (a soldier, a prop) that a generator writes with the meshes and clips it uses.</summary>
    Template,

    /// <summary>An animation controller with its clips, written by a generator.</summary>
    Controller,

    /// <summary>A set of audio clips synthesised by a generator.</summary>
    Sounds,
}
