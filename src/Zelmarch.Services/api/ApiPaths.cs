namespace Zelmarch.Services.Api;

/// <summary>
/// Paths of the service APIs. Clients join a base and a path that may itself start with "/" (so "brenlow/v4//data/cdn"
/// arrives), so repeated slashes are folded into one before routing, for the API prefixes only.
/// </summary>
public static class ApiPaths
{
    public const string Brenlow = "/brenlow/v4";

    private static readonly string[] Services = ["/brenlow/", "/corvelle/", "/ambrisk/", "/oskenbry/"];

    public static IApplicationBuilder UseFoldedApiSlashes(this IApplicationBuilder app) =>
        app.Use((context, next) =>
        {
            var path = context.Request.Path.Value;
            if (path is not null && path.Contains("//", StringComparison.Ordinal))
            {
                var folded = Fold(path);
                if (IsApi(folded))
                {
                    context.Request.Path = new PathString(folded);
                }
            }

            return next(context);
        });

    public static string Fold(string path)
    {
        var text = new System.Text.StringBuilder(path.Length);
        foreach (var c in path)
        {
            if (c != '/' || text.Length == 0 || text[^1] != '/')
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    private static bool IsApi(string path)
    {
        foreach (var prefix in Services)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
