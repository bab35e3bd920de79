/*
 * Serves the sample player's soldiers from one public list that a sheet can edit, so look-ups
 * reflect the edits at once. The current soldier is the one last set, or else the first in the
 * list. Writes of the current soldier and unlock reports are recorded, so a test can check them.
 */
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sample player's soldiers: a rifleman, a sniper and a scout of the three nations, the first in use.</summary>
public sealed class SampleSoldiers : IPlayerCharacterService
{
    public List<PlayerCharacterData> Soldiers { get; } =
    [
        Soldier(101, "Cpl. Harlan Reyes", Role.Rifle, Nation.USA),
        Soldier(105, "Sgt. Wei Lan", Role.Sniper, Nation.China),
        Soldier(109, "Pvt. Oleg Durov", Role.Scout, Nation.Russia),
    ];

    /// <summary>
    /// Null means no explicit choice, and GetCurrentCharacter then falls back to the first soldier.
    /// </summary>
    public PlayerCharacterData? Current { get; set; }

    public List<PlayerCharacterData> Reported { get; } = [];

    /// <summary>How many times the current soldier was written.</summary>
    public int CurrentWrites { get; private set; }

    /// <summary>
    /// The ids derive from the unit number: 101 gives character_101 and soldier_101, the latter in
    /// the same form as SampleRoster.TypeOf.
    /// </summary>
    public static PlayerCharacterData Soldier(int unit, string name, Role role, Nation nation) =>
        new(unit, "SAMPLE", "character_" + unit, name, "soldier_" + unit, new UnitData(unit, role, nation, "2010", -1, "soldiers", "soldier_" + unit, "portraits", "portrait_" + unit, false, null));

    /// <summary>
    /// Gives null when nothing was chosen and the list is empty.
    /// </summary>
    public PlayerCharacterData? GetCurrentCharacter() => Current ?? (Soldiers.Count > 0 ? Soldiers[0] : null);

    public IPromise SetCurrentCharacter(PlayerCharacterData character)
    {
        // The soldier is not looked up in Soldiers or added to it, and setting the same one again
        // still counts as a write.
        Current = character;
        CurrentWrites++;
        return Promise.Resolved();
    }

    public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => Soldiers.GetEnumerator();

    /// <summary>
    /// A live view of the list, so later edits to Soldiers show through it.
    /// </summary>
    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => Soldiers;

    public PlayerCharacterData? GetPlayerCharacter(int unitId) => Soldiers.Find(s => s.UnitDataId == unitId);

    public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
    {
        // The out value is null exactly when the method returns false.
        character = Soldiers.Find(s => s.CharacterType == characterType);
        return character is not null;
    }

    public PlayerCharacterData? GetPlayerCharacter(string characterId) => Soldiers.Find(s => s.CharacterId == characterId);

    /// <summary>
    /// Takes the first soldier whatever Current holds.
    /// </summary>
    public PlayerCharacterData? GetTutorialCharacter() => Soldiers.Count > 0 ? Soldiers[0] : null;

    public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

    public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character) => Reported.Add(character);
}
