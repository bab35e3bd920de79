namespace Quennet.Zel.UIStateMachine;

/// <summary>A view that is filled from one payload before it is shown.</summary>
public interface IViewWithPayload<in TPayload>
{
    void SetPayload(TPayload payload);
}
