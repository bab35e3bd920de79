namespace Zelmarch.Engine.Injection;

/// <summary>Makes the services that a container binds under a manager's interface, each failure logged on its own.</summary>
internal static class ManagerSupport
{
    public static List<T> MakeBound<T>(Container owner, bool includeTransient)
        where T : class
    {
        var made = new List<T>();
        foreach (var binding in owner.OwnBindingsOf(typeof(T)))
        {
            if (!includeTransient && binding.Scope == Scope.Transient)
            {
                continue;
            }

            try
            {
                if (binding.GetInstance(new InjectContext(owner, typeof(T), binding.Id)) is T service && !made.Contains(service))
                {
                    made.Add(service);
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        return made;
    }
}
