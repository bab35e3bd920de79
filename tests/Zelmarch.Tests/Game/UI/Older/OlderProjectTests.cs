using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older views stand apart: the game's assembly neither names their project nor holds a markup control.</summary>
public sealed class OlderProjectTests
{
    private static readonly System.Reflection.Assembly Game = typeof(UIView).Assembly;
    private static readonly System.Reflection.Assembly Older = typeof(OlderModuleInstaller).Assembly;

    [Fact]
    public void The_game_references_not_the_older_views_and_holds_no_type_of_their_markup_namespace()
    {
        Assert.NotSame(Game, Older);
        Assert.DoesNotContain(Game.GetReferencedAssemblies(), name => name.Name == Older.GetName().Name);
        Assert.DoesNotContain(Game.GetTypes(), type => type.Namespace == "Quennet.Zel.Markup");
        Assert.Contains(Older.GetTypes(), type => type.Namespace == "Quennet.Zel.Markup");
    }
}
