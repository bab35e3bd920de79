namespace Zelmarch.Engine.Promises;

/// <summary>A fail listener that hears only exceptions of one type.</summary>
internal abstract class FailFilter
{
    public abstract bool Wraps(object handler);

    public abstract void Invoke(Exception error);
}

/// <summary>The fail filter for exceptions of type <typeparamref name="TException"/>.</summary>
internal sealed class FailFilter<TException>(Action<TException> handler) : FailFilter
    where TException : Exception
{
    public override bool Wraps(object other) => other.Equals(handler);

    public override void Invoke(Exception error)
    {
        if (error is TException typed)
        {
            handler(typed);
        }
    }
}
