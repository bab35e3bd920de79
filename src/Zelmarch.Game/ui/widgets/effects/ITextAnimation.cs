namespace Quennet.Zel.UI.Views;

/// <summary>An animation that plays over a label's text until stopped, leaving the text as it was.</summary>
public interface ITextAnimation
{
    void StartAnimation();

    void StopAnimation();
}
