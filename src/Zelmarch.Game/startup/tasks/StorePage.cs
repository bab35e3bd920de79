using System.Collections;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Bootstrap;

/// <summary>Opens the game's store page a frame later, so the notice that asked for it has closed first.</summary>
public static class StorePage
{
    public static void Open()
    {
        if (Zelmarch.Engine.Scenes.Runtime.Current is not null)
        {
            RoutineRunner.Run(OpenNextFrame());
        }
    }

    private static IEnumerator OpenNextFrame()
    {
        yield return null;
        LinkOpener.Open(Config.ANDROID_STORE_LINK);
    }
}
