namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// How much larger the match's screen draws than the menus' (0 until measured), so that the controls editor of the
/// lobby can show control elements at the size they will have in a match. One per match container.
/// </summary>
public sealed class CombatScreenReferenceModel
{
    public float ReferenceScale { get; private set; }

    public void SetReferenceScale(float referenceScale) => ReferenceScale = referenceScale;
}
