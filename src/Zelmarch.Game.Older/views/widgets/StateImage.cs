using Quennet.Zel.Markup;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup picture that changes with its named state: each state shows the sprite named for it in the shared sprite
/// dictionary (a nation's flag, a role's icon, a connection dot). A state without a sprite keeps the picture shown.
/// </summary>
public sealed class StateImage : UIImage
{
    /// <summary>The sprite name of each state, as "USA" to "flag_usa".</summary>
    public required IReadOnlyDictionary<string, string> Sprites { get; init; }

    /// <summary>The flags of the four nations, by nation state name.</summary>
    public static IReadOnlyDictionary<string, string> Flags { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["USA"] = "flag_usa",
        ["UK"] = "flag_uk",
        ["China"] = "flag_china",
        ["Russia"] = "flag_russia",
    };

    /// <summary>The class icons of the three roles, by role state name.</summary>
    public static IReadOnlyDictionary<string, string> Roles { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Rifle"] = "role_rifle",
        ["Sniper"] = "role_sniper",
        ["Scout"] = "role_scout",
    };

    protected override void Initialize()
    {
        base.Initialize();
        foreach (var (state, sprite) in Sprites)
        {
            DefineState(state, () => Sprite.Value = SpriteDictionary.GetOrAdd(sprite, () => IconAtlas.Default.Get(sprite)));
        }
    }
}
