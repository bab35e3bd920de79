/*
 * Supplies the two factories that turn a scene document's JSON fields into a soldier model's
 * components. Register enters them under the component type names, which a document must therefore
 * use. Each factory adds its component to the object it is given. MakePlayerModel works in two
 * stages: bones and points are looked up by path at once, while references to other nodes'
 * components wait until the build has finished.
 */
using System.Text.Json.Nodes;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

/// <summary>
/// Teaches the scene documents the game's components of a soldier model: its description (<see cref="PlayerModel"/>,
/// bones and points by path) and its hit zones (<see cref="BodyPart"/>). Register once at start-up.
/// </summary>
public static class SoldierComponents
{
    private static readonly Lock Gate = new();
    private static bool registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            // Set while the lock is still held, so of several concurrent callers only one goes on
            // to register the factories.
            registered = true;
        }

        ComponentFactories.Register(nameof(BodyPart), MakeBodyPart);
        ComponentFactories.Register(nameof(PlayerModel), MakePlayerModel);
    }

    private static void MakeBodyPart(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        // A throwaway instance that supplies the fallbacks: a field the document leaves out keeps
        // the value a new BodyPart starts with, so the defaults live in one place.
        var d = new BodyPart();
        obj.AddComponent(new BodyPart
        {
            PartType = Enum(f, "partType", d.PartType),
            damageMultiplier = Float(f, "damageMultiplier", d.damageMultiplier),
        });
    }

    private static void MakePlayerModel(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var model = obj.AddComponent(new PlayerModel { WeaponType = Enum(f, "weaponType", WeaponType.SingleFire) });
        model.HeadTransform = Bone(obj, f, "headTransform");
        model.LeftShoulderTransform = Bone(obj, f, "leftShoulderTransform");
        model.RightShoulderTransform = Bone(obj, f, "rightShoulderTransform");
        model.UpperBodyTransform = Bone(obj, f, "upperBodyTransform");
        model.HipTransform = Bone(obj, f, "hipTransform");
        model.LeftFootTransform = Bone(obj, f, "leftFootTransform");
        model.RightFootTransform = Bone(obj, f, "rightFootTransform");
        model.LeftHandTransform = Bone(obj, f, "leftHandTransform");
        model.RightHandTransform = Bone(obj, f, "rightHandTransform");
        model.WeaponTransform = Bone(obj, f, "weaponTransform");
        model.ScopeTransform = Bone(obj, f, "scopeTransform");
        model.MuzzleFlash = Node(obj, f, "muzzleFlash");
        model.ScopeLensFlare = Node(obj, f, "scopeLensFlare");

        // These name components of other nodes, which may be made after this one.
        SceneDocumentBuilder.AfterBuild(() =>
        {
            // The lambda captures the model, object and fields, and fills in the component already
            // added above. A node found without the wanted component leaves the property null,
            // just as a missing node does.
            model.Animator = Node(obj, f, "animator")?.GetComponent<Animator>();
            model.Renderer = Node(obj, f, "renderer")?.GetComponent<LodGroup>();
            model.GrounderIK = Node(obj, f, "grounderIK")?.GetComponent<FootGrounder>();
            model.LeftHandIK = Node(obj, f, "leftHandIK")?.GetComponent<TwoBoneIK>();
        });
    }

    /// <summary>
    /// A field that is absent yields null without any search, and Bone passes that null on, so a
    /// model may omit any bone or point; code that reads the properties has to allow for it.
    /// </summary>
    private static SceneObject? Node(SceneObject obj, JsonObject f, string field) =>
        String(f, field) is { } path ? SceneDocumentBuilder.FindNode(obj, path) : null;

    private static Transform? Bone(SceneObject obj, JsonObject f, string field) => Node(obj, f, field)?.Transform;
}
