using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.DI;

namespace Quennet.Zel.Lobby.Actions;

/// <summary>Asks for the e-mail reminder popup when its turn in the lobby queue comes.</summary>
public sealed class ShowVerifyEmailReminderAction() : SignalFiringAction<ShowVerifyEmailSignal>(ActionsPriorities.EmailReminderPopup);
