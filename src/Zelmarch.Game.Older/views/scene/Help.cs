using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Screens;

/// <summary>The scene links to the privacy policy and the support site, whose addresses are deployment settings.</summary>
public sealed class Help : Zelmarch.Engine.Scenes.Component
{
    public const string PrivacyPolicyKey = PreferencesSettingsViewModel.PrivacyLinkKey;
    public const string SupportKey = "link_support";

    public void OpenPrivacyPolicyUrl() => LinkOpener.Open(Settings.GetString(PrivacyPolicyKey));

    public void OpenSupportUrl() => LinkOpener.Open(Settings.GetString(SupportKey));
}
