/// <summary>How strongly a soldier's breath turns its aim, given how calm the hold has made it and how stressed it is.</summary>
public interface IBreathingBehaviour
{
    float BreathingRotationMagnitude(float holdRectificator, PlayerBreathing.BreathingState breathingState, float normalizedStress);
}
