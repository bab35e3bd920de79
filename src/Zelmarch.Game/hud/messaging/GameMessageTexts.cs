using Enums;

namespace Quennet.Zel.Hud;

/// <summary>What each call shows: its text key with the text used when the key is missing, its icon and its desktop key.</summary>
public static class GameMessageTexts
{
    /// <summary>The calls in the wheel's order, which is also the order of their keys F1 to F6.</summary>
    public static readonly GameMessage[] Wheel =
    [
        GameMessage.Affirmative, GameMessage.Negative, GameMessage.Capture, GameMessage.Attack, GameMessage.Help, GameMessage.WellDone,
    ];

    /// <summary>The text key and its fallback, or none for a kind that is not a call.</summary>
    public static (string Key, string Default)? Text(GameMessage message) => message switch
    {
        GameMessage.Affirmative => ("game_messaging_affirmative", "Roger that"),
        GameMessage.Negative => ("game_messaging_negative", "Negative"),
        GameMessage.Capture => ("game_messaging_capture", "Capture the Flag!"),
        GameMessage.Attack => ("game_messaging_attack", "Attack!"),
        GameMessage.Help => ("game_messaging_help", "Help!"),
        GameMessage.WellDone => ("game_messaging_well_done", "Well done!"),
        _ => null,
    };

    /// <summary>The icon in the built-in atlas, or none for a kind that is not a call.</summary>
    public static string? Icon(GameMessage message) => message switch
    {
        GameMessage.Affirmative => "msg_affirmative",
        GameMessage.Negative => "msg_negative",
        GameMessage.Capture => "msg_capture",
        GameMessage.Attack => "msg_attack",
        GameMessage.Help => "msg_help",
        GameMessage.WellDone => "msg_well_done",
        _ => null,
    };
}
