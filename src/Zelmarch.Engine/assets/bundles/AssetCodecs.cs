/*
 * Holds one process-wide table from entry kind to the codec that decodes its payload, filled at
 * start and open to change through Register. Bundle parsing calls Find for each index record that
 * isn't a scene and refuses the file on null, so a codec must be registered before a bundle of its
 * kind is parsed.
 */
namespace Zelmarch.Engine.Assets;

/// <summary>The codecs of the entry kinds, by type tag; later kinds (meshes, clips, sounds) register theirs here.</summary>
public static class AssetCodecs
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<AssetKind, IAssetCodec> Codecs = new()
    {
        [AssetKind.Text] = new TextCodec(),
        [AssetKind.Texture] = new TextureCodec(),
        [AssetKind.Sprite] = new SpriteCodec(),
        [AssetKind.Dependencies] = new DependenciesCodec(),
        [AssetKind.Template] = new TemplateCodec(),
        [AssetKind.AnimationClip] = new Animation.AnimationClipCodec(),
        [AssetKind.AnimationController] = new Animation.AnimationControllerCodec(),
        [AssetKind.Mesh] = new Rendering.MeshAssetCodec(),
        [AssetKind.AudioClip] = new Audio.AudioClipCodec(),
        [AssetKind.NavMesh] = new Navigation.NavMeshAssetCodec(),
    };

    public static void Register(AssetKind kind, IAssetCodec codec)
    {
        lock (Gate)
        {
            // Replaces a codec already held for the kind, where Add would throw.
            Codecs[kind] = codec;
        }
    }

    public static IAssetCodec? Find(AssetKind kind)
    {
        lock (Gate)
        {
            return Codecs.GetValueOrDefault(kind);
        }
    }
}
