using Enums;
using Quennet.Zel.Localisation;
using Tamsil.Log;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>A call button of the message wheel: a click sends its call for the local player.</summary>
public sealed class GameMessagingInput : Component
{
    [Inject]
    private readonly ILocalisationDataService? _localisationDataService = null;

    public GameMessage Message { get; set; }

    /// <summary>The button's text, which shows the call's text in capitals.</summary>
    public Label? Caption { get; init; }

    public void SendGameMessage()
    {
        if (Message == GameMessage.Empty)
        {
            Log.Error("GameMessage not set");
            return;
        }

        if (GameMessenger.Instance is not { } messenger)
        {
            EngineLog.Error("no game messenger network instance", this);
            return;
        }

        messenger.SendTeamMessage(Message, -1);
    }

    protected override void OnStarted()
    {
        if (Caption is not null && GameMessageTexts.Text(Message) is { } text)
        {
            Caption.Text = (_localisationDataService?.GetValue(text.Key, text.Default) ?? text.Default).ToUpperInvariant();
        }
    }
}
