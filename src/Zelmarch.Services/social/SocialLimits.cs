namespace Zelmarch.Services.Social;

/// <summary>The sizes and lifetimes of friend lists, requests, parties and invitations.</summary>
public static class SocialLimits
{
    public const int Friends = 50;
    public const int PartySize = 2;
    public static readonly TimeSpan RequestLife = TimeSpan.FromDays(7);
    public static readonly TimeSpan InviteLife = TimeSpan.FromSeconds(60);
}
