/*
 * Checks lookups in UnitParameters, keyed by unit and parameter name. The constructor loads three
 * rows through the rig for each test, and the tests read them back, copy them or replace them with
 * unreadable text.
 */
namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class UnitParametersTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly UnitParameters parameters = new();

    /// <summary>
    /// The "final" column appears as text, as null and not at all; none of these may stop the row
    /// from loading.
    /// </summary>
    public UnitParametersTests() => rig.Give(parameters, """
        [{"unit":101,"id":"health","initial":100,"final":"120"},
         {"unit":102,"id":"health","initial":80.5,"final":null},
         {"unit":101,"id":"speed","initial":4.5}]
        """);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The default of -3 cannot be mistaken for a stored value. Unit 102 exists but lacks speed,
    /// while unit 7 has no rows at all, and each case has its own message.
    /// </summary>
    [Theory]
    [InlineData(101, "health", 100f, null)]
    [InlineData(102, "health", 80.5f, null)]
    [InlineData(101, "speed", 4.5f, null)]
    [InlineData(102, "speed", -3f, "Could not find unit parameter speed for unit 102")]
    [InlineData(7, "health", -3f, "Could not find unit parameters for unit 7")]
    public void A_parameter_is_the_stored_value_or_the_default_with_one_error(int unit, string name, float value, string? error)
    {
        Assert.Equal(value, parameters.GetParameter(unit, name, -3f));

        var errors = rig.Errors.ToList();
        Assert.Equal(error is null ? 0 : 1, errors.Count);
        Assert.All(errors, e => Assert.Contains(error!, e, StringComparison.Ordinal));
    }

    [Fact]
    public void The_analytics_copy_is_new_and_empty_for_a_unit_without_parameters()
    {
        var copy = parameters.GetAnalyticsParameters(101);
        copy["health"] = 1;

        Assert.Equal(100f, parameters.GetParameter(101, "health", 0));
        // The count is 2, health and speed, because writing health replaced an entry in the copy;
        // the table itself still answers 100.
        Assert.Equal(2, copy.Count);
        Assert.Empty(parameters.GetAnalyticsParameters(7));
    }

    [Fact]
    public void Bad_text_empties_the_table_with_an_error()
    {
        // A string in place of a row makes the load fail, and the rows from the constructor are
        // cleared, not kept.
        rig.Give(parameters, """["nonsense"]""");

        Assert.Empty(parameters.Initial);
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in unit_parameters", StringComparison.Ordinal));
    }
}
