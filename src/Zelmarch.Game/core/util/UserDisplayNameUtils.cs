namespace Quennet.Utils;

/// <summary>Limits of display names, and the random part of the name given to players without a valid one.</summary>
public static class UserDisplayNameUtils
{
    public const int MinimumLengthOfDisplayName = 3;
    public const int MaximumLengthOfDisplayName = 12;

    private const string Digits = "0123456789";
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Characters that are, with even odds, a digit or a capital letter.</summary>
    public static string CreateRandomString(int size)
    {
        var random = new Random();
        return string.Create(size, random, static (chars, r) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = r.Next(2) == 0 ? Digits[r.Next(Digits.Length)] : Letters[r.Next(Letters.Length)];
            }
        });
    }
}
