namespace Quennet.Zel.UI;

/// <summary>Lets a write through a two-way binding once: the echo that comes back from the other side is dropped.</summary>
internal sealed class PassGuard
{
    private bool passing;

    public void Pass(Action write)
    {
        if (passing)
        {
            return;
        }

        passing = true;
        try
        {
            write();
        }
        finally
        {
            passing = false;
        }
    }
}
