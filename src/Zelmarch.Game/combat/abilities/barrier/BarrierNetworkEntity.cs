/*
 * Carries a placed barrier from its spawn token to a visible model. The server's BarrierAbility
 * fills the token through WriteToken before spawning; OnStarted reads it back and starts a
 * routine, so that loading can spread over frames. InitializeBarrier waits for LoadModel, which
 * hands over its result through _assetModel, and only then considers the sound. A missing token,
 * bundle manager or asset is logged and leaves the entity without a model.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Assets;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Barrier;

/// <summary>
/// A placed barrier: every peer that spawns it loads the model its token names and sets it 1 m ahead of the spawn
/// point, turned a quarter turn; peers that present the match play the model's sound. It stays until the match ends.
/// </summary>
public sealed class BarrierNetworkEntity : NetworkEntity
{
    public static readonly Vector3 BarrierPositionOffset = new(0f, 0f, 1f);

    /// <summary>
    /// Minus 90 degrees about Y takes the model's +X axis to the entity's +Z, the direction of the
    /// position offset.
    /// </summary>
    public static readonly Quaternion BarrierRotationOffset = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    [Inject]
    private readonly IAssetBundleManager? _bundles = null;

    /// <summary>
    /// An iterator cannot return a value, so LoadModel reports through this field: still null after
    /// it ends means failure.
    /// </summary>
    private SceneObject? _assetModel;

    /// <summary>The model's instance once loaded; none before, or when the bundle lacks it.</summary>
    public SceneObject? Model => _assetModel;

    /// <summary>
    /// Both values are plain strings, so their order alone tells them apart: OnStarted must read
    /// the asset name first, then the bundle name.
    /// </summary>
    public static void WriteToken(NetworkData token, string assetName, string bundleName)
    {
        token.Write(assetName);
        token.Write(bundleName);
    }

    protected override void OnCreated() => Runtime.Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnStarted()
    {
        base.OnStarted();
        if (EntityToken is not { } token)
        {
            EngineLog.Error("A barrier without a token shows nothing", SceneObject);
            return;
        }

        var assetName = token.ReadString();
        var bundleName = token.ReadString();
        StartRoutine(InitializeBarrier(assetName, bundleName));
    }

    private IEnumerator InitializeBarrier(string assetName, string bundleName)
    {
        if (_bundles is null)
        {
            EngineLog.Error("Could not load barrier " + assetName + " from bundle " + bundleName + ": no bundles here", SceneObject);
            yield break;
        }

        yield return LoadModel(assetName, bundleName);
        if (_assetModel is null)
        {
            yield break;
        }

        // The "or" joins the two patterns before "&&" applies, so both kinds of peer need an
        // AudioSource in the model.
        if (_gameNetwork is { IsClient: true } or { IsSinglePlayer: true } && _assetModel.GetComponentInChildren<AudioSource>() is { } sound)
        {
            SoundManager.Play(sound);
        }
    }

    private IEnumerator LoadModel(string assetName, string bundleName)
    {
        // InitializeBarrier has already returned if the manager is null.
        var bundles = _bundles!;
        bundles.LoadBundle(bundleName);
        // Checks again after each yield, since GetAsset needs the loaded bundle.
        while (!bundles.IsBundleLoaded(bundleName))
        {
            yield return null;
        }

        if (bundles.GetAsset<TemplateAsset>(bundleName, assetName) is not { } template)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not load barrier {0} from bundle {1}", assetName, bundleName), SceneObject);
            yield break;
        }

        var model = template.Build();
        model.Transform.LocalPosition = BarrierPositionOffset;
        model.Transform.LocalRotation = BarrierRotationOffset;
        _assetModel = model;
        model.SetParent(SceneObject);
        model.SetActive(true);
    }
}
