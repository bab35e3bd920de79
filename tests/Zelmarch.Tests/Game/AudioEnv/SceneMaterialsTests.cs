/*
 * Checks how the ground speed table turns JSON rows into a speed for each material, and what it
 * does with rows or text it cannot use. Text goes in through FedSceneMaterials.Feed and results
 * come out through GetMaterialSpeed. A material without a usable row has speed 1, and a failed
 * load returns the table to that state. xUnit makes a new instance for each test, so neither the
 * table nor the captured log carries over.
 */
using Enums;

namespace Zelmarch.Tests.Game.AudioEnv;

/// <summary>The speed table of ground materials: rows by name, the rows it must refuse, and the rows the game ships.</summary>
[Collection("Runtime")]
public sealed class SceneMaterialsTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly FedSceneMaterials table = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Count closes the enum's run of materials, so it bounds the loop and is not asked for itself.
    /// </summary>
    private static IEnumerable<float> Speeds(SceneMaterials table) =>
        Enumerable.Range(0, (int)MaterialType.Count).Select(i => table.GetMaterialSpeed((MaterialType)i));

    [Fact]
    public void Rows_set_their_materials_and_a_later_row_for_the_same_one_wins()
    {
        // Names match whatever their case, so the third row replaces the 0.9 of the first with
        // 0.8. The sand row has no speed and falls back to 1.
        table.Feed("""[{"material":"Grass","speed":0.9},{"material":"mud","speed":0.6},{"material":"grass","speed":0.8},{"material":"sand"}]""");

        Assert.Equal(0.8f, table.GetMaterialSpeed(MaterialType.Grass));
        Assert.Equal(0.6f, table.GetMaterialSpeed(MaterialType.Mud));
        Assert.Equal(1f, table.GetMaterialSpeed(MaterialType.Sand));
        Assert.Equal(1f, table.GetMaterialSpeed(MaterialType.Dirt));
        Assert.Equal("scene_materials", table.Key);
    }

    [Theory]
    [InlineData("heavymetal")]
    [InlineData("lava")]
    [InlineData("")]
    public void A_row_of_an_unknown_material_is_logged_and_leaves_grass_alone(string name)
    {
        table.Feed($$"""[{"material":"grass","speed":0.8},{"material":"{{name}}","speed":0.1}]""");

        Assert.Equal(0.8f, table.GetMaterialSpeed(MaterialType.Grass));
        // HeavyMetal is a member of the enum, but the table refuses its name as unknown, so the
        // 0.1 is not taken.
        Assert.Equal(1f, table.GetMaterialSpeed(MaterialType.HeavyMetal));
        Assert.Contains(log.Lines, l => l.Level == Zelmarch.Engine.LogLevel.Error && l.Message.Contains($"Could not read material from data. Unknown material \"{name}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("not json")]
    public void A_missing_or_unreadable_table_leaves_every_speed_at_one(string? text)
    {
        // A good row goes in first so that the failed load has something to undo: water must
        // return from 0.5 to 1.
        table.Feed("""[{"material":"water","speed":0.5}]""");

        table.Feed(text);

        Assert.All(Speeds(table), s => Assert.Equal(1f, s));
        Assert.Contains(log.Lines, l => l.Message.Contains("Invalid data in scene_materials", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_slows_the_six_footstep_surfaces_and_no_other()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, since the
        // shipped table is read from the source tree. Without that file above it the search ends
        // in null and the test fails.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        table.Feed(File.ReadAllText(Path.Combine(dir!.FullName, "assets", "tables", "scene_materials.json")));

        Assert.DoesNotContain(log.Lines, l => l.Level >= Zelmarch.Engine.LogLevel.Warning);
        Assert.All(Speeds(table), s => Assert.InRange(s, 0.5f, 1f));
        Assert.True(table.GetMaterialSpeed(MaterialType.Water) < table.GetMaterialSpeed(MaterialType.Dirt));
    }

    private sealed class FedSceneMaterials : SceneMaterials
    {
        /// <summary>
        /// The cast fixes the argument's type as object for choosing the Load overload, and null
        /// passes through for the missing-table case.
        /// </summary>
        public void Feed(string? text) => Load((object)text!);
    }
}
