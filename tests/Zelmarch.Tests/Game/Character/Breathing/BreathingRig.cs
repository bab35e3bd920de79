/*
 * Sets up one soldier, a scoped weapon and a PlayerBreathing part on top of a PartsRig, for the
 * breathing tests to step through time. The constructor binds the weapon values and the session
 * before it makes the part, then scopes the soldier and, unless told otherwise, announces it as
 * the local player. Tests advance time with Steps and read the part, the soldier's pitch or the
 * recorded holds.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Breathing;

/// <summary>A local soldier with a scoped weapon and the breathing part made for it, over the given weapon values.</summary>
internal sealed class BreathingRig : IDisposable
{
    public BreathingRig(bool tutorial = false, bool local = true)
    {
        Session.RunningTutorial = tutorial;
        // Property initialisers run before this body, so the service and session exist already;
        // they have to be bound before Make builds the part from the container.
        Rig.Container.Bind<ISoldierService>().FromInstance(Service);
        Rig.Container.Bind<IGameSessionModel>().FromInstance(Session);
        Soldier.Character = new PlayerCharacterData(101, "player", "character", "Soldier", "rifle", null);
        Weapon = new FakeWeapon(Soldier);
        Soldier.With(weapon: Weapon);
        Breathing = Rig.Make<PlayerBreathing>(Soldier);
        // Scoping and the local announcement come after the part is made, so it is there to notice
        // both.
        Soldier.SetScoped(true);
        if (local)
        {
            Soldier.AnnounceLocal();
        }
    }

    public PartsRig Rig { get; } = new();

    public TestPlayer Soldier { get; } = new("breather");

    public FakeWeapon Weapon { get; }

    public PlayerBreathing Breathing { get; }

    public GameSessionModel Session { get; } = new();

    public WeaponValues Service { get; } = new();

    public List<bool> Holds { get; } = [];

    /// <summary>
    /// Records holds only from this call on, so it belongs before the first StartHolding. A second
    /// call would record each change twice.
    /// </summary>
    public void Listen() => Breathing.OnHoldBreath += (_, e) => Holds.Add(e.Holding);

    /// <summary>Physics steps of exactly the fixed time step, one a frame.</summary>
    public void Steps(int count) => Rig.Run(count * 0.02f, 0.02f);

    public void Dispose() => Rig.Dispose();

    /// <summary>Weapon values by name; a missing one reads 0, as the tables give it.</summary>
    internal sealed class WeaponValues : ISoldierService
    {
        /// <summary>
        /// With these values a full breath lasts 4 seconds, or 200 steps of 0.02, and an empty one
        /// refills at 0.25 a second, which takes another 200 steps.
        /// </summary>
        public Dictionary<string, float> Values { get; } = new(StringComparer.Ordinal)
        {
            ["breathing_holding_time"] = 4f,
            ["breathing_catching_speed"] = 0.25f,
            ["breathing_holding"] = 0.2f,
            ["breathing_stressed_holding"] = 0.5f,
            ["breathing_steady"] = 0.001f,
            ["breathing_force"] = 0.2f,
        };

        public float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

        public float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
            Values.TryGetValue(parameterName, out var value) ? value : 0f;

        public float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

        /// <summary>
        /// Base and adjusted values come from the same table, so nothing here tells them apart.
        /// </summary>
        public float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
            GetAdjustedWeaponParameterValue(character, parameterName);

        public float GetFieldOfView(PlayerCharacterData character, float aspectRatio) => 60f;
    }
}
