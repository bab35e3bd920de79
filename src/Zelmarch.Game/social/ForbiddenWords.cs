using System.Text;
using System.Text.RegularExpressions;
using Log = Tamsil.Log.Log;

/// <summary>
/// The remote table "forbidden_words": words and phrases that a display name must not contain, and the check
/// against them. Until a table has loaded, every text is refused.
/// </summary>
public class ForbiddenWords : LumbraeData
{
    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    // The characters that carry meaning in a pattern outside a character class, so a word matches literally.
    private static readonly Regex Special = new(@"[-\/\\^$*+?.()|[\]{}]", RegexOptions.CultureInvariant);

    // An empty table forbids nothing: this never matches.
    private static readonly Regex NothingForbidden = new("(?!)", RegexOptions.CultureInvariant);

    public override string Key => "forbidden_words";

    /// <summary>The words of the last load, escaped, in table order.</summary>
    public List<string> AllWords { get; } = [];

    /// <summary>Matches a forbidden word anywhere; null until a table has loaded.</summary>
    public Regex? RegExpSubstrings { get; private set; }

    /// <summary>Matches a forbidden word standing between word boundaries, digits or underscores; null until a table has loaded.</summary>
    public Regex? RegExpWords { get; private set; }

    /// <summary>True when <paramref name="targetString"/> holds no forbidden word, anywhere or as a whole word.</summary>
    public virtual bool IsValid(string targetString, bool subStrings)
    {
        var expression = subStrings ? RegExpSubstrings : RegExpWords;
        return expression is not null && !expression.IsMatch(targetString);
    }

    protected override void Load(object dataAsText)
    {
        AllWords.Clear();
        var words = ParseRows<string?>(dataAsText);
        if (words is null)
        {
            Log.Error("Invalid data in forbidden_words");
            return;
        }

        var pattern = new StringBuilder("(");
        foreach (var word in words)
        {
            // An empty alternative would match every text and so refuse every name.
            if (string.IsNullOrEmpty(word))
            {
                continue;
            }

            var escaped = Special.Replace(word, @"\$&");
            AllWords.Add(escaped);
            pattern.Append(escaped).Append('|');
        }

        if (AllWords.Count == 0)
        {
            RegExpSubstrings = NothingForbidden;
            RegExpWords = NothingForbidden;
            return;
        }

        pattern.Length--;
        pattern.Append(')');
        var alternatives = pattern.ToString();
        RegExpSubstrings = new Regex(alternatives, Options);
        RegExpWords = new Regex(@"(\b|\d|_)+" + alternatives + @"(\b|\d|_)+", Options);
    }
}
