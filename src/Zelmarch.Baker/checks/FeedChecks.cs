using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The queue hints: each text a key of the English texts, each picture a sprite of the hints' bundle.</summary>
public static class FeedChecks
{
    /// <summary>The bundle every hint's picture comes from.</summary>
    public const string ImageBundle = "sprites";

    public static void Check(CheckContext context)
    {
        foreach (var row in context.Rows(Schemas.QueueFeed))
        {
            if (row.Text("body") is { } body && !context.Tables.TextKeys.Contains(body))
            {
                context.Add(Schemas.QueueFeed, row.At("body"), $"\"{body}\" is not a text key of {TableSet.TextFolder}/english.json");
            }

            if (row.Text("image") is { Length: > 0 } image
                && !(context.Bundles.TryGetValue(ImageBundle, out var bundle) && bundle.HasSprite(image)))
            {
                context.Add(Schemas.QueueFeed, row.At("image"), $"no sprite \"{image}\" in bundle \"{ImageBundle}\"");
            }
        }
    }
}
