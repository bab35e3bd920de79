using System.Security.Cryptography;

namespace Zelmarch.Services.Accounts;

/// <summary>Random ids and tickets; ids are 16 characters, as many as the match protocol's messages have room for.</summary>
public static class Ids
{
    public const int Length = 16;

    public static string New() => RandomNumberGenerator.GetHexString(Length);

    /// <summary>A session ticket: 32 random bytes, URL-safe, so it can travel in a socket address.</summary>
    public static string NewTicket() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>What is stored of a ticket: a stolen database file gives no usable ticket.</summary>
    public static string HashTicket(string ticket) =>
        Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(ticket)));
}
