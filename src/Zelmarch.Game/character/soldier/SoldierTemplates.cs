using System.Numerics;
using Quennet.AI;
using Quennet.Events;
using Quennet.Game.Character;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The network templates of the three soldiers: a body the controller drives, its capsule and collision events,
/// its four sound sources, the sphere passing bullets stress it in, the aim assist's sphere and the curves of its
/// turn and its weapon's kick. The model is loaded into it later, from the soldier's unit.
/// </summary>
public static class SoldierTemplates
{
    public const string CharacterAudioName = "CharacterAudio";
    public const string WeaponAudioName = "WeaponAudio";
    public const string WeaponFoleyAudioName = "WeaponFoleyAudio";
    public const string ProximityAudioName = "ProximityAudio";
    public const string ProximityName = "Proximity";

    /// <summary>The sphere within which a passing bullet stresses the soldier, metres.</summary>
    public const float ProximityRadius = 2.5f;

    /// <summary>The sphere the aim assist looks for, around the upper body, metres.</summary>
    public const float AimAssistRadius = 1f;

    public static void Register()
    {
        Templates.Register(NetworkPrefabs.PlayerSoldier, () => Build(NetworkPrefabs.PlayerSoldier, new PlayerBehaviour { rotationLerpCurve = FloatCurve.EaseInOut(0f, 0f, 1f, 1f) }));
        Templates.Register(NetworkPrefabs.Npc, () => Build(NetworkPrefabs.Npc, new NPCBehaviour()));
        Templates.Register(NetworkPrefabs.Bot, () => WithDecisions(Build(NetworkPrefabs.Bot, new BotBehaviour())));
    }

    private static SceneObject Build(string name, CharacterBehaviour soldier)
    {
        var root = new SceneObject(name) { Layer = Layers.Soldier };
        root.AddComponent(new RigidBody { IsKinematic = true });
        root.AddComponent(new CapsuleCollider { Radius = PlayerCapsuleCollider.StandRadius, Height = PlayerCapsuleCollider.StandHeight, Center = new Vector3(0f, PlayerCapsuleCollider.StandCenter, 0f) });
        root.AddComponent(new ColliderEventSender());
        soldier.CharacterAudioSource = Source(root, CharacterAudioName);
        soldier.WeaponAudioSource = Source(root, WeaponAudioName);
        soldier.WeaponFoleyAudioSource = Source(root, WeaponFoleyAudioName);
        soldier.PlayerProximityAudioSource = Source(root, ProximityAudioName);

        // The kick rises over its time and the help brings the aim back, falling to nothing.
        soldier.SingleShootRecoilWithHandlePattern = FloatCurve.EaseInOut(0f, 0f, 1f, 1f);
        soldier.SingleShootRecoilNoHandlePattern = FloatCurve.Linear(0f, 0f, 1f, 1f);
        soldier.HandleRecoilPattern = FloatCurve.EaseInOut(0f, 1f, 1f, 0f);

        var proximity = new SceneObject(ProximityName) { Layer = Layers.Proximity };
        proximity.Transform.LocalPosition = new Vector3(0f, PlayerCapsuleCollider.StandCenter, 0f);
        proximity.AddComponent(new SphereCollider { Radius = ProximityRadius, IsTrigger = true });
        proximity.AddComponent(new PlayerProximity());
        root.Add(proximity);

        var aimAssist = new SceneObject(PlayerBehaviour.AimAssistProximityName) { Layer = Layers.Proximity };
        aimAssist.Transform.LocalPosition = new Vector3(0f, PlayerCapsuleCollider.StandHeight * 0.7f, 0f);
        aimAssist.AddComponent(new SphereCollider { Radius = AimAssistRadius, IsTrigger = true });
        root.Add(aimAssist);

        root.AddComponent(soldier);
        return root;
    }

    /// <summary>A bot's mind: the tag other bots find it by, its context, and the decision graphs run on it.</summary>
    private static SceneObject WithDecisions(SceneObject root)
    {
        root.Tag = BotContextProvider.BotTag;
        root.AddComponent(new BotContextProvider());
        root.AddComponent(new UtilityAIComponent());
        root.AddComponent(new BotDecisionGraphs());
        return root;
    }

    private static AudioSource Source(SceneObject root, string name)
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent(new AudioSource { SpatialBlend = 1f });
        root.Add(obj);
        return source;
    }
}
