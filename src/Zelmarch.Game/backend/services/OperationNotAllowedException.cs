namespace Quennet.Backend;

/// <summary>The player may not do what was asked.</summary>
public sealed class OperationNotAllowedException : Exception
{
    public OperationNotAllowedException()
    {
    }

    public OperationNotAllowedException(string message)
        : base(message)
    {
    }
}
