using Quennet.Utils;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>What every gallery sheet's container starts from: the built-in English texts and the language signal.</summary>
public static class SheetTexts
{
    public static void Bind(Container container)
    {
        container.DeclareSignal<LanguageChangedSignal>();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<LocalisationData>().FromMethod(_ => BuiltInTexts()).AsSingle();
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
    }

    public static LocalisationData BuiltInTexts()
    {
        var data = new LocalisationData();
        if (new LocalisationLocalProvider(new JsonHandler()).Load(LocalisationConstants.DefaultLanguage, PlatformUtil.GetPlatform()) is { } texts)
        {
            data.AddValues(texts);
        }

        return data;
    }

    /// <summary>Makes the scene inject its objects and adds the sheet's container, filled by the installer.</summary>
    public static void AddContext(Scene scene, string name, Installer installer)
    {
        InjectionSystem.Attach(scene.Runtime);
        scene.Add(new SceneObject(name + " context").With(new SceneContext().With(installer)));
    }
}
