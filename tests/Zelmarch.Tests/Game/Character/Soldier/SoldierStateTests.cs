/*
 * Checks state that soldiers hold without a match: pitch, stance and scope changes, ground speeds,
 * NPC creation and names, and the nation and role values used as keys and table rows. Each test
 * builds its own objects, but some listen to class-wide events, so Dispose resets those after each
 * test.
 */
using Enums;
using Quennet.Zel;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Soldier;

[Collection("Runtime")]
public sealed class SoldierStateTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose()
    {
        SoldierNetRig.Forget();
        log.Dispose();
    }

    [Fact]
    public void Going_prone_keeps_the_pitch_until_the_next_change_clamps_it_and_repeated_values_raise_nothing()
    {
        var soldier = new NPCBehaviour();
        _ = new SceneObject("npc").With(soldier);
        var heard = new List<string>();
        soldier.StanceChanged += s => heard.Add("stance " + s);
        soldier.ChangeScoped += s => heard.Add("scoped " + s);

        // Lying down leaves the pitch at 40, beyond the prone limit of 20. Only the next pitch
        // change clamps it, and adding 0 is enough to do so.
        soldier.SetPitch(40f);
        soldier.SetStance(Stance.Prone);
        soldier.SetStance(Stance.Prone);
        soldier.SetScoped(false);
        soldier.SetScoped(true);
        soldier.SetScoped(true);
        Assert.Equal(40f, soldier.Pitch);
        soldier.AddPitch(0f);

        Assert.Equal(20f, soldier.Pitch);
        // Five calls raise two events: the second prone, the first scoped false, which matches the
        // starting value, and the second scoped true are silent.
        Assert.Equal(["stance Prone", "scoped True"], heard);
        Assert.Equal((100, false), (soldier.Life, soldier.IsDead));
    }

    [Fact]
    public void The_unit_speed_on_each_ground_is_read_for_all_twelve_materials_in_order_without_errors()
    {
        var soldier = new SnapshotSoldier();
        var speeds = soldier.GetUnitMaterialSpeed();

        Assert.Equal(12, speeds.Count);
        // The twelve keys include MaterialType.Count itself, as the last one, so the reading runs
        // up to and including Count.
        Assert.Equal(MaterialType.Count, speeds.Keys.Last());
        Assert.All(speeds.Values, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void An_npc_initialised_before_its_model_is_in_is_not_announced_and_its_name_is_a_first_name_and_an_initial()
    {
        var heard = new List<NPCBehaviour>();
        var quiet = new NPCBehaviour();
        _ = new SceneObject("quiet").With(quiet);
        quiet.Init();

        // The event is static, so this handler would outlive the test if Dispose did not reset the
        // class.
        NPCBehaviour.OnCreateNPC += heard.Add;
        var npc = new NPCBehaviour();
        _ = new SceneObject("npc").With(npc);
        npc.Init();
        npc.Init();

        // Neither is loaded: nothing is announced, and the one initialised before anyone listened never is.
        Assert.Empty(heard);
        Assert.False(npc.IsReady);
        Assert.Matches(@"^[A-Z][a-z]+ [A-Z]\.$", NPCBehaviour.RandomName(new Zelmarch.Engine.Rng(7)));
        Assert.Equal(50, NPCBehaviour.Names.Distinct().Count());
    }

    [Fact]
    public void Two_keys_of_one_nation_and_role_are_equal_and_hash_alike_and_a_role_reads_its_table_row()
    {
        var a = new NationRoleKey(Nation.Russia, Role.Sniper);

        Assert.Equal(new NationRoleKey(Nation.Russia, Role.Sniper), a);
        Assert.Equal(new NationRoleKey(Nation.Russia, Role.Sniper).GetHashCode(), a.GetHashCode());
        // One step in nation moves the hash by 23 and one step in role by 1, so keys collide only
        // where those steps cancel out.
        Assert.Equal(8993 + (23 * (int)Nation.Russia) + (int)Role.Sniper, a.GetHashCode());
        Assert.False(a.Equals(null));
        Assert.False(a.Equals("Russia Sniper"));
        Assert.NotEqual(new NationRoleKey(Nation.Russia, Role.Scout), a);

        // The role arrives as a boxed long and becomes the enum value 2, Scout; the missing
        // description becomes an empty string, not null.
        var role = new RoleData(new Dictionary<string, object?> { ["role"] = 2L, ["name"] = "SCOUT" });
        Assert.Equal((Role.Scout, "SCOUT", ""), (role.Role, role.Name, role.Description));
    }
}
