using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>Runs every check of the tables against each other and against the bundles' assets.</summary>
public static class ContentChecks
{
    public static void Run(CheckContext context)
    {
        foreach (var schema in Schemas.All)
        {
            if (context.Tables[schema.Key] is null)
            {
                context.Add(schema, "", "missing: the game needs this table");
            }
        }

        WeaponChecks.Check(context);
        UnitChecks.Check(context);
        RequirementChecks.Check(context);
        FeedChecks.Check(context);
        AbTestChecks.Check(context);
        AbilityChecks.Check(context);
    }
}
