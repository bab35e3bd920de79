namespace Zelmarch.Engine.Injection;

/// <summary>Makes a new, injected instance of a type from the container that made the factory.</summary>
public class Factory<TValue> : IFactory<TValue>
    where TValue : notnull
{
    [Inject]
    protected Container Container { get; private set; } = null!;

    public virtual TValue Create() => Container.Instantiate<TValue>();
}

/// <summary>Makes a new, injected instance from one creation argument, matched to a parameter by type.</summary>
public class Factory<TParam1, TValue> : IFactory<TParam1, TValue>
    where TParam1 : notnull
    where TValue : notnull
{
    [Inject]
    protected Container Container { get; private set; } = null!;

    public virtual TValue Create(TParam1 param1) => Container.Instantiate<TValue>(param1);
}

/// <summary>Makes a new, injected instance from two creation arguments, matched to parameters by type.</summary>
public class Factory<TParam1, TParam2, TValue> : IFactory<TParam1, TParam2, TValue>
    where TParam1 : notnull
    where TParam2 : notnull
    where TValue : notnull
{
    [Inject]
    protected Container Container { get; private set; } = null!;

    public virtual TValue Create(TParam1 param1, TParam2 param2) => Container.Instantiate<TValue>(param1, param2);
}

/// <summary>Makes a new, injected instance from three creation arguments, matched to parameters by type.</summary>
public class Factory<TParam1, TParam2, TParam3, TValue> : IFactory<TParam1, TParam2, TParam3, TValue>
    where TParam1 : notnull
    where TParam2 : notnull
    where TParam3 : notnull
    where TValue : notnull
{
    [Inject]
    protected Container Container { get; private set; } = null!;

    public virtual TValue Create(TParam1 param1, TParam2 param2, TParam3 param3) =>
        Container.Instantiate<TValue>(param1, param2, param3);
}

/// <summary>Makes a new, injected instance from four creation arguments, matched to parameters by type.</summary>
public class Factory<TParam1, TParam2, TParam3, TParam4, TValue> : IFactory<TParam1, TParam2, TParam3, TParam4, TValue>
    where TParam1 : notnull
    where TParam2 : notnull
    where TParam3 : notnull
    where TParam4 : notnull
    where TValue : notnull
{
    [Inject]
    protected Container Container { get; private set; } = null!;

    public virtual TValue Create(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4) =>
        Container.Instantiate<TValue>(param1, param2, param3, param4);
}
