/*
 * Checks the conversions between loose input and typed values: casts with fallbacks, enum
 * spellings, enciphered text and storage paths. The cast test listens to the engine log as well as
 * to the results, because a failed cast is reported there and not thrown. The path test needs a
 * runtime first, since the static path helpers read the data folder from it.
 */
using System.Text;
using Enums;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Util;

[Collection("Runtime")]
public sealed class ConversionTests
{
    [Fact]
    public void Casts_are_lenient_and_say_once_when_they_fail()
    {
        var errors = new List<string>();
        void Listen(LogEntry e) => errors.Add(e.Message);
        EngineLog.Logged += Listen;
        try
        {
            Assert.Equal(12, CastUtils.CastToInt("12", 0));
            Assert.Equal(7, CastUtils.CastToInt("abc", 7));
            // A null falls back silently, unlike the unreadable text above it, so the log ends
            // with one entry.
            Assert.Equal(3, CastUtils.CastToInt(null, 3));
            // Comma and point both work as the decimal separator.
            Assert.Equal(0.7f, CastUtils.CastToFloat("0,7", 0f));
            Assert.Equal(0.7f, CastUtils.CastToFloat("0.7", 0f));
            Assert.Equal("5", CastUtils.CastToString((object)5, "x"));
            Assert.Equal(9L, CastUtils.CastToLong(9, 0L));
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }

        Assert.Equal(["Trying to cast String to int"], errors);
    }

    /// <summary>
    /// The spelling has to be a known one: "sovietic union" maps to Russia, while "soviet union"
    /// gives None, as empty text does.
    /// </summary>
    [Theory]
    [InlineData("us", Nation.USA)]
    [InlineData("SOVIETIC UNION", Nation.Russia)]
    [InlineData("soviet union", Nation.None)]
    [InlineData("", Nation.None)]
    [InlineData("China", Nation.China)]
    public void Nations_read_from_their_spellings(string text, Nation expected) => Assert.Equal(expected, EnumsHelper.StringToNation(text));

    /// <summary>
    /// There is no None result here: unknown text and null both become Rifle.
    /// </summary>
    [Theory]
    [InlineData("rifleman", Role.Rifle)]
    [InlineData("SNIPER", Role.Sniper)]
    [InlineData("medic", Role.Rifle)]
    [InlineData(null, Role.Rifle)]
    public void Roles_default_to_rifle(string? text, Role expected) => Assert.Equal(expected, EnumsHelper.StringToRole(text));

    [Fact]
    public void Every_ability_has_a_display_text()
    {
        // Walking the enum makes a newly added ability without a text fail here; a value outside
        // the enum must throw.
        foreach (var type in Enum.GetValues<AbilityType>())
        {
            Assert.False(string.IsNullOrEmpty(EnumsHelper.AbilityTypeToDisplayString(type)));
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => EnumsHelper.AbilityTypeToDisplayString((AbilityType)99));
    }

    [Fact]
    public void Enciphered_text_reads_back_including_non_ascii()
    {
        // Key and initialisation vector are eight bytes each, and the same pair has to serve both
        // directions.
        var key = Encoding.ASCII.GetBytes("k3y-8byt");
        var iv = Encoding.ASCII.GetBytes("iv-8byte");
        // Cyrillic letters, the long dash and the number sign lie outside ASCII, so an ASCII
        // encoding on either side would break the round trip.
        const string text = "Привет, soldier — №5";
        var secret = StringUtils.Encrypt(text, key, iv);
        Assert.NotEqual(text, secret);
        Assert.Equal(text, StringUtils.Decrypt(secret, key, iv));
    }

    [Fact]
    public void Paths_flatten_asset_names_under_the_data_folder()
    {
        var runtime = new Runtime { PersistentDataPath = "/data/p1/" };
        // The slash in the name becomes an underscore, so the asset lands directly in the data
        // folder, and the folder's trailing slash is not doubled.
        Assert.Equal("/data/p1/json_units.json", Persistent.GetPath("json/units"));
        Assert.Equal("/data/p1/session/last.json", Persistent.GetSessionPath());
        Assert.StartsWith("/data/p1/analytics/analytics_", Persistent.MakeAnalyticsPath());
        Assert.NotNull(runtime);
    }
}
