namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The interface's click, which view models play when their view is pressed; the sounds' feature gives it.</summary>
public interface IClickSound
{
    void PlayClickSound();
}
