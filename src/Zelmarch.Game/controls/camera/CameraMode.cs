/// <summary>What the match camera shows: its own soldier from behind or through the scope, a spectated one, or the end.</summary>
public enum CameraMode
{
    None = 0,
    Overview = 1,
    ThirdPerson = 2,
    FirstPerson = 3,
    Panning = 4,
    Dead = 5,
    SpectatorThirdPerson = 6,
    SpectatorFirstPerson = 7,
    SpectatorPanning = 8,
    End = 9,
}
