using Quennet.Social;

namespace Zelmarch.Tests.Game.Social;

/// <summary>A share sheet that keeps every link it was asked to send, in order, and sends none.</summary>
internal sealed class SharedLinks : IShareSheet
{
    public List<string> Links { get; } = [];

    public void Share(string subject, string body, string link) => Links.Add(link);
}
