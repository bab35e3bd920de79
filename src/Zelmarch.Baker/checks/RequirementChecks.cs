/*
 * Validates the rows that tie bundles to requirement tags and reports each problem through the
 * CheckContext. A first pass judges rows one at a time, for tag spelling and bundle name. A second
 * pass goes through the tag list and counts bundles per tag, which no single row can show.
 */
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The bundle requirements: known tags, each of them used, one tutorial bundle, and bundles that exist.</summary>
public static class RequirementChecks
{
    public const string Tutorial = "tutorial";
    public const string Exclude = "exclude";

    /// <summary>
    /// The order here is the order in which tags are listed in messages and walked by the final
    /// count.
    /// </summary>
    public static readonly IReadOnlyList<string> Tags = ["game_necessary", "online", "maps", Tutorial, "background_priority", Exclude];

    public static void Check(CheckContext context)
    {
        var schema = Schemas.BundleRequirements;
        var rows = context.Rows(schema);
        context.Unique(schema, rows, r => r.Text("tag") is { } tag && r.Text("bundle") is { } bundle ? $"{tag}/{bundle}" : null, "tag and bundle");
        foreach (var row in rows)
        {
            if (row.Text("tag") is { } tag && !Tags.Contains(tag))
            {
                context.Add(schema, row.At("tag"), $"\"{tag}\" is not a tag ({string.Join(", ", Tags)})");
            }

            if (row.Text("bundle") is not { } bundle)
            {
                continue;
            }

            // The branches exclude each other, so a row gets at most one bundle problem. Rows
            // tagged with Exclude may name a bundle that context.Bundles lacks.
            if (bundle == BundlePlanner.PlatformBundle)
            {
                context.Add(schema, row.At("bundle"), $"\"{bundle}\" is the platform bundle and stays untagged");
            }
            else if (bundle.Contains('.', StringComparison.Ordinal))
            {
                context.Add(schema, row.At("bundle"), $"\"{bundle}\": bundle names have no dots");
            }
            else if (row.Text("tag") != Exclude && !context.Bundles.ContainsKey(bundle))
            {
                context.Add(schema, row.At("bundle"), $"no bundle \"{bundle}\"");
            }
        }

        // Without a table the count below would report each tag in turn as having no row.
        if (context.Tables[schema.Key] is null)
        {
            return;
        }

        foreach (var tag in Tags)
        {
            // Distinct names are counted, not rows: tutorial rows a, a and b give 2.
            var bundles = rows.Where(r => r.Text("tag") == tag).Select(r => r.Text("bundle")).Distinct().Count();
            if (bundles == 0)
            {
                context.Add(schema, $"tag \"{tag}\"", "no row: every tag needs one, or the game logs an error");
            }
            else if (tag == Tutorial && bundles > 1)
            {
                context.Add(schema, $"tag \"{tag}\"", $"{bundles} bundles; the tutorial is exactly one");
            }
        }
    }
}
