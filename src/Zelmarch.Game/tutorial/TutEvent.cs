/// <summary>A tutorial stage was completed.</summary>
public delegate void TutEvent(TutorialStageKey key);
