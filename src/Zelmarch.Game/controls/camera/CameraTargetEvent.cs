using Quennet.Game.Character;

namespace Quennet.Zel.Controls;

/// <summary>The watched soldier changed to <paramref name="target"/>.</summary>
public delegate void CameraTargetEvent(CharacterBehaviour target);
