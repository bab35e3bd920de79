using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>A player soldier reduced to what its sounds read: its model, its ground and its readiness, set by the test.</summary>
internal sealed class SoundSoldier : PlayerBehaviour
{
    public override string Name => "Sounding";

    public override Team Team => Team.Team1;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => true;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; }

    public Ground Terrain { get; } = new();

    public void Use(PlayerModel? model, bool ready)
    {
        PlayerModel = model;
        PlayerTerrain = Terrain;
        IsReady = ready;
    }

    public void MakeReady() => IsReady = true;

    /// <summary>Lets the test's own sound part be the only one: the soldier makes a part of its own at creation.</summary>
    public void DropOwnSound()
    {
        PlayerSound?.Dispose();
        PlayerSound = null;
    }

    public void Announce() => RaiseCreatePlayer(this);

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage)
    {
    }

    public override void SendSpotted(bool isSpotted)
    {
    }

    /// <summary>The ground the test puts under the soldier.</summary>
    public sealed class Ground : IPlayerTerrain
    {
        public MaterialType MaterialSound { get; set; } = MaterialType.Grass;

        public bool IsReady { get; set; } = true;

        public MaterialType SoundMaterialAt(RaycastHit hit) => MaterialSound;

        public void Dispose()
        {
        }
    }
}
