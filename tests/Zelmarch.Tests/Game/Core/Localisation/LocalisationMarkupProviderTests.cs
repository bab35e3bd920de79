/*
 * Checks that the markup provider answers for the default language with items that all carry the
 * Markup priority, and gives null, not an empty table, when asked for "french".
 */
using Quennet.Zel.Localisation;

namespace Zelmarch.Tests.Game.Core.Localisation;

public sealed class LocalisationMarkupProviderTests
{
    [Fact]
    public void The_markup_texts_rank_above_the_built_in_table_in_english_and_leave_other_languages_alone()
    {
        var provider = new LocalisationMarkupProvider();

        var english = provider.Load(LocalisationConstants.DefaultLanguage, "linux")!;

        Assert.Equal("AWAITING DEPLOYMENT", english["beforematch_deployment_awaiting"].Value);
        Assert.All(english.Values, item => Assert.Equal(LocalisationPriority.Markup, item.Priority));
        Assert.Null(provider.Load("french", "linux"));
    }
}
