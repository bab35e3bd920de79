using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The push socket's state for the connection light.</summary>
public class ConnectionStatusViewModel : ViewModelBase
{
    [Inject]
    private readonly ICorvelleClient? _corvelleClient = null;

    /// <summary>Disconnected where no push client is bound, such as the dedicated server.</summary>
    public CorvelleState CurrentState => _corvelleClient?.CurrentState ?? CorvelleState.Disconnected;
}
