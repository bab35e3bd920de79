using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Checks;

/// <summary>The A/B tests: unique names, weights that are not negative, and the test the downloader runs.</summary>
public static class AbTestChecks
{
    /// <summary>The test the downloader asks for; without its row every player gets the same behaviour unnoticed.</summary>
    public const string DownloadPopup = "download_popup";

    public static void Check(CheckContext context)
    {
        var rows = context.Rows(Schemas.AbTesting);
        context.Unique(Schemas.AbTesting, rows, r => r.Text("name"), "test name");
        foreach (var row in rows)
        {
            foreach (var weight in (string[])["a", "b"])
            {
                if (row.Number(weight) is < 0)
                {
                    context.Add(Schemas.AbTesting, row.At(weight), "a weight is 0 or more");
                }
            }
        }

        if (context.Tables[Schemas.AbTesting.Key] is not null && !rows.Any(r => r.Text("name") == DownloadPopup))
        {
            context.Add(Schemas.AbTesting, $"test \"{DownloadPopup}\"", "no row");
        }
    }
}
