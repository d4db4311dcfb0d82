/*
 * Checks that the two config endpoints send their files as they stand on disk. Each case runs one
 * server through three states of the file, shipped, edited and deleted, so a copy kept in memory
 * would show up as a stale answer.
 */
namespace Dezader.LocalServer.Tests.Config;

public sealed class ConfigTests
{
    [Theory]
    [InlineData("/game_config/", "game_config.json", ServerHarness.GameConfig)]
    [InlineData("/store_config/", "store_config.json", ServerHarness.StoreConfig)]
    public async Task The_shipped_file_is_sent_unchanged_and_read_afresh(
        string path,
        string file,
        string shipped
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");

        using (var reply = await server.GetAsync(path, token))
        {
            Assert.Equal(200, (int)reply.StatusCode);
            Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
            // Compares bytes, not parsed JSON, so reformatting or an added byte order mark would
            // fail.
            Assert.Equal(
                System.Text.Encoding.UTF8.GetBytes(shipped),
                await reply.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken)
            );
        }
        File.WriteAllText(Path.Combine(server.ConfigFolder, file), """{"edited":true}""");
        using (var edited = await server.GetAsync(path, token))
            Assert.Equal(
                """{"edited":true}""",
                await edited.Content.ReadAsStringAsync(TestContext.Current.CancellationToken)
            );
        // With the file gone the server must answer 500, not the last content it sent.
        File.Delete(Path.Combine(server.ConfigFolder, file));
        using (var missing = await server.GetAsync(path, token))
            Assert.Equal(500, (int)missing.StatusCode);
    }
}
