using Zelmarch.Services.Accounts;
using Zelmarch.Services.Content;

namespace Zelmarch.Services.Matches;

/// <summary>Registers online play: the queue, the matches with their servers, and the matchmaker that runs them (parties come from the social services).</summary>
public static class MatchesSetup
{
    public static IServiceCollection AddMatches(this IServiceCollection services, ContentFolder content)
    {
        services.AddSingleton<MatchQueue>();
        services.AddSingleton(s => new GameRegistry(s.GetRequiredService<AccountDatabase>(), s.GetRequiredService<TimeProvider>()));
        services.AddSingleton(new MatchContent(content));
        services.AddSingleton<MatchService>();
        services.AddHostedService(s => s.GetRequiredService<MatchService>());
        return services;
    }
}
