namespace Zelmarch.Engine.Injection;

/// <summary>Makes instances of a type; bind one to a contract to hand out custom-made objects.</summary>
public interface IFactory<out TValue>
{
    TValue Create();
}

/// <summary>Makes instances from one creation argument.</summary>
public interface IFactory<in TParam1, out TValue>
{
    TValue Create(TParam1 param1);
}

/// <summary>Makes instances from two creation arguments.</summary>
public interface IFactory<in TParam1, in TParam2, out TValue>
{
    TValue Create(TParam1 param1, TParam2 param2);
}

/// <summary>Makes instances from three creation arguments.</summary>
public interface IFactory<in TParam1, in TParam2, in TParam3, out TValue>
{
    TValue Create(TParam1 param1, TParam2 param2, TParam3 param3);
}

/// <summary>Makes instances from four creation arguments.</summary>
public interface IFactory<in TParam1, in TParam2, in TParam3, in TParam4, out TValue>
{
    TValue Create(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4);
}
