namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The click of an interface that plays no sounds, such as a screen sheet's: pressing is silent.</summary>
public sealed class NoClickSound : IClickSound
{
    public void PlayClickSound()
    {
    }
}
