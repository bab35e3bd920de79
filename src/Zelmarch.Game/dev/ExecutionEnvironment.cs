namespace Quennet.Zel.Dev;

/// <summary>The role a chosen environment starts this process in.</summary>
public enum ExecutionEnvironment
{
    Client = 0,
    Server = 1,
}
