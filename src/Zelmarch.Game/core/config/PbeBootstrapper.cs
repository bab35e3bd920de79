using Quennet.Utils;

namespace Quennet.Core;

/// <summary>The start-up hook of public-beta builds: on phones, the tutorial and onboarding are marked done.</summary>
public static class PbeBootstrapper
{
    public static void Execute(GameConfiguration configuration)
    {
        if (configuration.IsPBE && PlatformUtil.IsMobile)
        {
            QABootstrapper.MarkTutorialDone();
        }
    }
}
