/*
 * Seeds the three dictionaries that ResourceDictionaries keeps in its static list, so the entries
 * are in place before the first lookup there returns. GetText reads from the "Txt" set, while
 * GetColor takes the dictionary name from its caller and parses the HTML text on each call. Values
 * are stored as plain strings: placeholders such as {0} come back unfilled, and a malformed colour
 * shows up only at lookup, as a warning and white. Keys match by exact case, so renaming one here
 * makes lookups by the old key fall back.
 */
namespace Quennet.Zel.UI;

/// <summary>The built-in content of the markup dictionaries: the texts markup views show by key and the colours they take.</summary>
internal static class MarkupResources
{
    /// <summary>
    /// Each call builds new, independent dictionaries; the caller owns the list and may append to
    /// it, as ResourceDictionaries.Get does for an unknown name. The order here is the order in
    /// which Dictionaries is walked, and Get stops at the first matching name, so a second
    /// dictionary with the same name would be hidden. The initializers go through
    /// ResourceDictionary.Add, which overwrites: a repeated key doesn't throw, the later value
    /// wins. Keys are separate per dictionary: "result_positive_green_color" gives #76C412 from
    /// "Res", but asking "Color" for it logs a warning and gives white.
    /// </summary>
    public static List<ResourceDictionary> Create() =>
    [
        new ResourceDictionary(ResourceDictionaries.Texts)
        {
            { "loadingscreen_megabytes", "{0} / {1} MB" },
            { "loadingscreen_calculating", "Calculating..." },
            { "update_popup_default_button", "OK" },
            { "settings_graphics_preset_slider", "VERY LOW/LOW/MEDIUM/HIGH/VERY HIGH" },
            { "beforematch_deployment_awaiting", "AWAITING DEPLOYMENT" },
            { "beforematch_deployment_connecting", "CONNECTING..." },
            { "beforematch_deployment_canceling", "CANCELLING..." },
            { "download_popup_progress_format", "{0} / {1} MB" },
            { "download_popup_calculating", "Calculating..." },
            { "download_popup_description", "The rest of the game downloads in the background while you play." },
            { "download_popup_pause_description", "The download is paused: downloading is not allowed on this connection. Change it in the download settings." },
            { "download_popup_title", "DOWNLOADING CONTENT" },
            { "download_popup_pause_title", "DOWNLOAD PAUSED" },
            { "download_popup_settings", "SETTINGS" },
            { "download_popup_confirm", "OK" },
            { "download_indicator_progress_format", "{0} / {1} MB" },
            { "download_indicator_downloading", "DOWNLOADING" },
            { "download_indicator_paused", "DOWNLOAD PAUSED" },
            { "settings_preferences_version", "VERSION {0}.{1}" },
            { "register_back", "BACK" },
            { "register_save", "SAVE" },
            { "username_popup_cancel", "CANCEL" },
            { "username_popup_save", "SAVE" },
            { "username_update_success", "Your name was changed." },
            { "toast_email_doesnt_match", "The two e-mail addresses differ." },
            { "toast_invalid_email", "That is not an e-mail address." },
            { "toast_unchanged_email", "That is the address you have already." },
            { "toast_password_doesnt_match", "The two passwords differ." },
            { "toast_password_bad_length", "A password has {0} to {1} characters." },
            { "toast_email_logged_in", "Signed in with your e-mail address." },
            { "toast_message_social_login_error", "Signing in with Google failed. Try again later." },
            { "toast_message_connected_social_platform", "Signed in with your Google account." },
            { "social_platform_connect", "Your Google account is linked." },
            { "toast_message_resend_failed", "The verification mail could not be sent. Try again later." },
            { "accounts_connected", "CONNECTED" },
            { "accounts_disconnected", "NOT CONNECTED" },
            { "accounts_make_sure_connect", "Register an e-mail address, or this account is lost with this computer." },
            { "accounts_verify_email", "Verify your e-mail address to secure this account." },
        },
        new ResourceDictionary(ResourceDictionaries.Colors)
        {
            { "blue", "#2F8FDD" },
            { "green", "#76C412" },
            { "red", "#FF4040" },
            { "grey", "#A1A2AC" },
            { "accent", "#F2B134" },
            { "grey_text", "#A1A2AC" },
        },
        new ResourceDictionary(ResourceDictionaries.Resources)
        {
            { "result_positive_green_color", "#76C412" },
            { "result_negative_red_color", "#FF4040" },
        },
    ];
}
