using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.Services;

/// <summary>CONTRACT (replaced by its owner): chooses the content-delivery host by pinging every host of the list.</summary>
public class CdnService
{
    public string Host { get; private set; } = "";

    public string Region { get; private set; } = "";

    public bool HasValue { get; private set; }

    /// <summary>(failed, host or error text): the flag means failure.</summary>
    public IPromise<bool, string?> GetHost() => throw new NotSupportedException("contract");
}
