/// <summary>A layout of the touch controls: one of four built in, or the player's own. Stored as its number.</summary>
public enum Preset
{
    Custom = -1,
    RightHanded = 0,
    LeftHanded = 1,
    RightHandedPro = 2,
    LeftHandedPro = 3,
}
