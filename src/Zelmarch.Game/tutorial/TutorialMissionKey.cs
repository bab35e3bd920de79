/// <summary>The tutorial's three missions; the names are part of the stored progress keys.</summary>
public enum TutorialMissionKey
{
    None = 0,
    MOVEMENT = 1,
    SHOOTING = 2,
    WIN = 3,
}
