using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The main scene's own view model: it hands the measured reference scale to the match's shared model.</summary>
public class MainSceneViewModel : ViewModelBase
{
    [Inject]
    private readonly CombatScreenReferenceModel referenceModel = null!;

    public void SetReferenceScale(float referenceScale) => referenceModel.SetReferenceScale(referenceScale);
}
