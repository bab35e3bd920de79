/*
 * Starts the services with an HTTPS endpoint defined purely by Kestrel configuration keys, then
 * calls it over TLS to prove the configured PFX is the certificate served. The certificate is made
 * in memory, written to the fixture's data directory and named in the settings before the server
 * starts.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zelmarch.Tests.Services;

public class TlsTests
{
    [Fact]
    public async Task The_standard_endpoint_settings_serve_over_tls_with_the_given_certificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Valid from a day before to a day after the real time, so the test needs no stored
        // certificate that could expire.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var content = new ContentFixture();
        Directory.CreateDirectory(content.Data);
        var file = Path.Join(content.Data, "services.pfx");
        await File.WriteAllBytesAsync(file, certificate.Export(X509ContentType.Pfx, "secret"));
        var settings = new Dictionary<string, string?>
        {
            ["Kestrel:Endpoints:Https:Url"] = "https://127.0.0.1:0",
            ["Kestrel:Endpoints:Https:Certificate:Path"] = file,
            ["Kestrel:Endpoints:Https:Certificate:Password"] = "secret",
        };
        await using var server = await RunningServices.StartAsync(o => o with { Settings = settings }, content);

        // Port 0 lets the system pick a free port, so the real address is known only after start;
        // Single also fails if a second endpoint is listening.
        var address = new Uri(server.App.Urls.Single());
        Assert.Equal("https", address.Scheme);
        X509Certificate2? seen = null;
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) =>
            {
                // Copied from the raw bytes so it can be read after the callback returns;
                // accepting everything here leaves the thumbprint comparison below to identify the
                // certificate.
                seen = presented is null ? null : X509CertificateLoader.LoadCertificate(presented.RawData);
                return true;
            },
        };
        using var client = new HttpClient(handler) { BaseAddress = address };

        using var response = await client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(certificate.Thumbprint, seen?.Thumbprint);
        seen?.Dispose();
    }
}
