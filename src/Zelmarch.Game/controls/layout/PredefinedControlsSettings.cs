using System.Numerics;

namespace Quennet.Zel.Setting;

/// <summary>The built-in layouts: each control's state in the four presets, by the control's key.</summary>
public static class PredefinedControlsSettings
{
    /// <summary>The number of built-in presets; the custom layout has no built-in state.</summary>
    public const int Presets = 4;

    /// <summary>The four states of a key, by preset number (a new array each call), or null for a key with none.</summary>
    public static ControlElement.ControlState[]? GetPreset(string key) => key switch
    {
        "Joystick" => States((true, 0.2f, 0.15f), (true, 0.8f, 0.15f), (false, 0.2f, 0.15f), (false, 0.8f, 0.15f)),
        "Minimap" => States((true, 0.88f, 0.83f), (true, 0.88f, 0.83f), (true, 0.88f, 0.83f), (true, 0.88f, 0.83f)),
        "Shoot" => States((true, 0.228f, 0.427f), (true, 0.772f, 0.427f), (true, 0.228f, 0.427f), (true, 0.772f, 0.427f)),
        "Zoom" => States((true, 0.109f, 0.336f), (true, 0.891f, 0.336f), (false, 0.109f, 0.336f), (false, 0.891f, 0.336f)),
        "Stance Button" => States((true, 0.9f, 0.15f), (true, 0.1f, 0.15f), (false, 0.9f, 0.15f), (false, 0.1f, 0.15f)),
        "Shoot2" => States((false, 0.772f, 0.427f), (false, 0.228f, 0.427f), (false, 0.772f, 0.427f), (false, 0.228f, 0.427f)),
        "Panner" => States((true, 0.88f, 0.6775f), (true, 0.12f, 0.6775f), (true, 0.88f, 0.6775f), (true, 0.12f, 0.6775f)),
        "Ability" => States((true, 0.075f, 0.55f), (true, 0.925f, 0.55f), (true, 0.075f, 0.55f), (true, 0.925f, 0.55f)),
        _ => null,
    };

    private static ControlElement.ControlState[] States(params (bool Shown, float X, float Y)[] states)
    {
        var result = new ControlElement.ControlState[states.Length];
        for (var i = 0; i < states.Length; i++)
        {
            result[i] = new ControlElement.ControlState(states[i].Shown, new Vector2(states[i].X, states[i].Y), 1f);
        }

        return result;
    }
}
