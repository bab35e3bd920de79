namespace Zelmarch.Services.Email;

/// <summary>
/// How often the account pages may be tried: failed sign-ins per address and per client address, and mails per
/// account and per client, each over a sliding window.
/// </summary>
public sealed record EmailLimits
{
    public int FailuresPerAddress { get; init; } = 5;

    public int FailuresPerClient { get; init; } = 20;

    public TimeSpan FailureWindow { get; init; } = TimeSpan.FromMinutes(15);

    public int MailsPerAccount { get; init; } = 3;

    public int MailsPerClient { get; init; } = 10;

    public TimeSpan MailWindow { get; init; } = TimeSpan.FromMinutes(10);

    public TimeSpan VerifyLinkLife { get; init; } = TimeSpan.FromDays(7);

    public TimeSpan ResetLinkLife { get; init; } = TimeSpan.FromHours(1);
}
