/*
 * Checks how the soldier service turns parameter tables, perks and a weapon's magnification into
 * the numbers a soldier uses. The constructor fills the unit and weapon tables, hands the service
 * its collaborators from the rig, and gives character C1 of unit 101 one active perk. Each test
 * then queries the service for that same soldier, switching only the tutorial flag, the parameter
 * name or the window's aspect.
 */
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Tests.Game.Backend.Characters;

namespace Zelmarch.Tests.Game.Character.Soldier;

[Collection("Runtime")]
public sealed class SoldierServiceTests : IDisposable
{
    private readonly SoldierRig rig = new();
    private readonly UnitParameters units = new();
    private readonly WeaponParameters weapons = new();
    private readonly SoldierService service = new();
    private readonly PlayerCharacterData soldier;

    public SoldierServiceTests()
    {
        units.Initial[101] = new Dictionary<string, float>(StringComparer.Ordinal) { ["speed"] = 4f, ["health"] = 100f };
        service.Init(units, weapons);
        service.CharacterService = rig.Service;
        service.GameSessionModel = rig.Session;

        // One active perk that adds 5 to the speed and multiplies it by 1.5, and adds 7 to the health.
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], [new CharacterInventory
        {
            CharacterId = "C1",
            Inventory = [new ItemInstance { ItemInstanceId = "I1", ItemId = "perk_steady", ItemClass = "perk", CustomData = new() { ["active"] = "true" } }],
        }]);
        // The character can be fetched only after the update above has put it in the character
        // service.
        soldier = rig.Service.GetPlayerCharacter("C1")!;
        soldier.Data!.PrimaryWeapon = new WeaponData("usa_1960_rifle", "R-3", "", "", true, false);
        // The key must equal the name of the primary weapon set above, since the field of view
        // test needs this weapon's magnification of 1.
        weapons.Initial["usa_1960_rifle"] = new Dictionary<string, float>(StringComparer.Ordinal) { ["magnification"] = 1f };
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Multiplying comes first: speed is 4 x 1.5 + 5 = 11, where adding first would give 13.5.
    /// Health has no multiplier, so it is 100 + 7 = 107. In the tutorial the perk is ignored and
    /// speed stays 4, and the base value leaves perks out in each case.
    /// </summary>
    [Theory]
    [InlineData(false, "speed", 11f)]
    [InlineData(false, "health", 107f)]
    [InlineData(true, "speed", 4f)]
    public void Perks_multiply_then_add_outside_the_tutorial_and_count_for_nothing_in_it(bool tutorial, string name, float expected)
    {
        rig.Session.RunningTutorial = tutorial;

        Assert.Equal(expected, service.GetAdjustedParameterValue(soldier, name, 0f));
        Assert.Equal(units.Initial[101][name], service.GetBaseParameterValue(soldier, name, 0f));
    }

    [Fact]
    public void A_missing_parameter_gives_the_callers_default_and_says_so()
    {
        Assert.Equal(0.66f, service.GetBaseParameterValue(soldier, "crouch_speed", 0.66f));
        Assert.Contains(rig.Errors, e => e.Contains("Could not find unit parameter crouch_speed for unit 101", StringComparison.Ordinal));
    }

    [Fact]
    public void The_field_of_view_is_worked_out_from_the_scope_and_follows_the_window_shape()
    {
        var first = service.GetFieldOfView(soldier, 16f / 9f);

        // Half of the 75 degree view across has a tangent of about 0.767; divided by 16/9 that is
        // 0.432, the tangent of 23.35 degrees, and twice that angle is 46.7.
        Assert.Equal(46.7f, first, 0.1f);
        Assert.Equal(first, service.GetFieldOfView(soldier, 16f / 9f));

        // A narrower window keeps the same view across, so it needs a taller one.
        Assert.Equal(FieldOfView.GetVerticalFoV(1.5f, MagnificationOf(first, 16f / 9f)), service.GetFieldOfView(soldier, 1.5f), 0.01f);
        Assert.True(service.GetFieldOfView(soldier, 1.5f) > first);
        // Returning to the first aspect must give the first answer again, so a value worked out
        // for one window shape may not be reused for another.
        Assert.Equal(first, service.GetFieldOfView(soldier, 16f / 9f));
    }

    /// <summary>The magnification a vertical field of view stands for at an aspect, from the 75 degree view across.</summary>
    private static float MagnificationOf(float fov, float aspect) =>
        MathF.Tan(FieldOfView.HorizontalFieldOfView / 2f * MathF.PI / 180f) / (aspect * MathF.Tan(fov / 2f * MathF.PI / 180f));
}
