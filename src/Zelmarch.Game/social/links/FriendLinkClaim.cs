namespace Quennet.Social;

/// <summary>
/// The desktop's way in for invitation links: one the player pasted, or one the game was started with, claimed at
/// the first login of the run. The data is the link itself; text that is no such link sends nothing.
/// </summary>
public sealed class FriendLinkClaim : BaseDeepLinkHandler
{
    /// <summary>A link given on the command line, claimed at the first login of the run.</summary>
    public static string? Pending { get; set; }

    // The desktop has no attribution library to start: links come from the command line and the paste field.
    public override void Initialise()
    {
    }

    public void Claim(string? text) => HandleFriendInvite(text ?? string.Empty);

    protected override (string ShortLink, string FriendParam) ReadLink(string? data) =>
        FriendLink.TryParse(data, out var shortLink, out var friendParam) ? (shortLink, friendParam) : throw new FormatException("not an invitation link: " + data);
}
