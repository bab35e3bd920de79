using Zelmarch.Engine.Web;

namespace Tamsil.API;

/// <summary>The callback form of a GET to one of the services.</summary>
public interface IServer
{
    /// <summary>The request, or null when none was made.</summary>
    [Obsolete("Use ServerRequest class instead.")]
    WebCall? Get(string path, Action<WebResponse?>? handler, bool handleErrors = true);
}
