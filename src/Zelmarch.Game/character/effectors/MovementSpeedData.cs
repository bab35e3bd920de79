namespace Quennet.Game.Character;

/// <summary>A soldier's stance and its three speeds in metres a second, for the stance speed modifier.</summary>
public readonly record struct MovementSpeedData(IStanceState StanceState, float RunningSpeed, float CrouchSpeed, float ProneSpeed);
