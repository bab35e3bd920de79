namespace Quennet.Zel.Backend.Services;

/// <summary>Makes the push socket for an address, so the push client can be run over another transport.</summary>
public interface IPushSocketFactory
{
    IPushSocket Create(Uri address);
}
