/*
 * Checks where the server agrees to listen: plain http on loopback, https on other addresses too.
 * The theory tests the rule by itself, and the next test shows that a start applies it before
 * touching the disk. The last one runs a real https server from PEM files and signs in over it.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Tests.Hosting;

public sealed class ListenAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:0", true)]
    [InlineData("http://127.0.0.2:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:0", true)]
    [InlineData("https://0.0.0.0:443", true)]
    [InlineData("https://games.example:8443", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("http://localhost.example:5080", false)]
    [InlineData("ftp://127.0.0.1:21", false)]
    public void Plain_http_is_allowed_on_loopback_only(string url, bool allowed) =>
        Assert.Equal(allowed, ListenAddress.IsAllowed(url));

    [Fact]
    public async Task A_refused_address_stops_the_start_before_anything_is_written()
    {
        // The test picks a fresh name but does not create the folder, so finding it afterwards
        // would mean that the start had written something.
        var folder = Path.Combine(
            Path.GetTempPath(),
            "dezader-server-tests",
            Guid.NewGuid().ToString("N")
        );

        // The first address is allowed and the second is not, so one bad entry must stop the whole
        // start.
        await Assert.ThrowsAsync<ArgumentException>(() =>
            LocalGameServer.StartAsync(
                new ServerOptions
                {
                    DataFolder = folder,
                    Urls = ["http://127.0.0.1:0", "http://0.0.0.0:0"],
                },
                TestContext.Current.CancellationToken
            )
        );

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public async Task Https_serves_with_the_given_certificate()
    {
        var folder = Path.Combine(
            Path.GetTempPath(),
            "dezader-server-tests",
            Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(folder);
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest(
            "CN=localhost",
            rsa,
            HashAlgorithmName.SHA256,
            RSASignaturePadding.Pkcs1
        );
        using var certificate = request.CreateSelfSigned(
            DateTimeOffset.UtcNow.AddDays(-1),
            DateTimeOffset.UtcNow.AddDays(1)
        );
        File.WriteAllText(Path.Combine(folder, "cert.pem"), certificate.ExportCertificatePem());
        File.WriteAllText(Path.Combine(folder, "key.pem"), rsa.ExportPkcs8PrivateKeyPem());
        try
        {
            // Declared inside the try block, so the server is disposed before the finally block
            // deletes its folder.
            await using var server = await LocalGameServer.StartAsync(
                new ServerOptions
                {
                    DataFolder = Path.Combine(folder, "data"),
                    Urls = ["https://127.0.0.1:0"],
                    CertificatePemFile = Path.Combine(folder, "cert.pem"),
                    CertificateKeyPemFile = Path.Combine(folder, "key.pem"),
                },
                TestContext.Current.CancellationToken
            );
            // A self-signed certificate fails the normal chain check. Comparing thumbprints lets
            // the call through and also proves that the server presents the certificate from the
            // files.
            using var handler = new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, presented, _, _) =>
                    presented?.Thumbprint == certificate.Thumbprint,
            };
            using var http = new HttpClient(handler);

            using var reply = await http.PostAsync(
                server.BaseAddress + "/authorize/",
                new StringContent("""{"device_id":"device-a"}"""),
                TestContext.Current.CancellationToken
            );

            Assert.StartsWith("https://", server.BaseAddress);
            Assert.Equal(200, (int)reply.StatusCode);
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the server stops,
            // and on Windows that would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
