/*
 * Passes one container through the modules' InstallCommon methods, so the client's root and the
 * dedicated server share these bindings before their installers add the root or server ones.
 */
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Social;
using Quennet.Zel.Analytics;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend;
using Quennet.Zel.Combat;
using Quennet.Zel.Match;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>The signals and services that the client's root and the dedicated server's scene container both hold.</summary>
public sealed class CommonPersistentInstaller : Installer
{
    /// <summary>
    /// Runs before the client's DeclareRootSignals and InstallRoot calls, and on the server after
    /// SetEnvironmentVariables; a binding added here reaches both, so client-only ones belong in
    /// InstallRoot.
    /// </summary>
    public override void InstallBindings()
    {
        CoreModuleInstaller.InstallCommon(Container);
        ContentModuleInstaller.InstallCommon(Container);
        BackendModuleInstaller.InstallCommon(Container);
        MatchModuleInstaller.InstallCommon(Container);
        CharacterModuleInstaller.InstallCommon(Container);
        CombatModuleInstaller.InstallCommon(Container);
        AnalyticsModuleInstaller.InstallCommon(Container);
        SocialModuleInstaller.InstallCommon(Container);
        TutorialModuleInstaller.InstallCommon(Container);
    }
}
