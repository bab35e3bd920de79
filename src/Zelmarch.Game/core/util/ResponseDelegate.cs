namespace Quennet.Zel.Core;

/// <summary>Holds the callback type of requests that answer with success and an error text.</summary>
public static class ResponseDelegate
{
    public delegate void ResponseDel(bool success, string error);
}
