using Quennet.Zel.Assets;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The game services the older sheets' views lean on that a sheet runs no real one of: interface sounds with no clips
/// loaded (so a press plays nothing), a match start-up that starts nothing and never shows the battle button's prompt,
/// a soldier preview with no models, and, without a content bake, an asset manager whose loads fail at once.
/// </summary>
public static class OlderSheetStandIns
{
    public static void Bind(Container container)
    {
        container.Bind<UISounds>().FromInstance(new UISounds());
        container.Bind<ICombatStartupManager>().FromInstance(new SampleCombatStartup(prompt: new SilentBattlePrompt()));
        container.Bind<ISoldierPreview>().FromInstance(new IdleSoldierPreview());
        if (!container.HasBinding<IAssetManager>())
        {
            container.Bind<IAssetManager>().FromInstance(new SheetWithoutContent());
        }
    }
}
