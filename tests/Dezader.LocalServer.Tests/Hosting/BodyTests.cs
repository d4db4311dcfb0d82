/*
 * Checks that the server refuses request bodies it cannot use, with 400 for malformed ones and 413
 * for oversized ones, and stores nothing from them. Both theories sign in, dump the database, send
 * the bad body to either endpoint and compare a second dump with the first. The oversized case is
 * sent with and without an announced length, since the server learns the size differently in each.
 */
using System.Net;
using System.Text;

namespace Dezader.LocalServer.Tests.Hosting;

public sealed class BodyTests
{
    private const string GoodSync =
        """{"token":null,"state":{"level":2,"coins":10,"nick_name":"Ann"},"updates":[]}""";

    /// <summary>
    /// The cases cover bodies that are not a JSON object, missing or mistyped fields, numbers
    /// outside int (3000000000 is above 2147483647), over-long strings, trailing text and a
    /// repeated key. The authorize cases name the device "new", which has no account, so a wrongly
    /// accepted one would show in the dump.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies() =>
        new()
        {
            { "/authorize/", "" },
            { "/authorize/", "{" },
            { "/authorize/", "[]" },
            { "/authorize/", "null" },
            { "/authorize/", "{}" },
            { "/authorize/", """{"device_id":""}""" },
            { "/authorize/", """{"device_id":null}""" },
            { "/authorize/", """{"device_id":5}""" },
            { "/authorize/", """{"device_id":"new","app_build":"12"}""" },
            { "/authorize/", $$"""{"device_id":"{{new string('d', 300)}}"}""" },
            { "/authorize/", """{"device_id":"new"} trailing""" },
            { "/sync_progress/", "" },
            { "/sync_progress/", "{" },
            { "/sync_progress/", "[]" },
            { "/sync_progress/", "null" },
            { "/sync_progress/", "{}" },
            { "/sync_progress/", """{"state":null}""" },
            { "/sync_progress/", """{"state":[]}""" },
            { "/sync_progress/", """{"state":{"level":"3"}}""" },
            { "/sync_progress/", """{"state":{"level":1.5}}""" },
            { "/sync_progress/", """{"state":{"level":3000000000}}""" },
            { "/sync_progress/", """{"state":{"ads_disabled":1}}""" },
            { "/sync_progress/", """{"state":{},"updates":{}}""" },
            { "/sync_progress/", """{"state":{},"updates":[{"change":"x"}]}""" },
            { "/sync_progress/", """{"state":{"level":1},"state":{"level":2}}""" },
            { "/sync_progress/", $$$"""{"state":{"nick_name":"{{{new string('n', 200)}}}"}}""" },
        };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_malformed_body_gets_400_and_changes_nothing(string path, string body)
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        // Stores a valid record first, which gives a bad sync something to overwrite and shows
        // that the token is good.
        using (var good = await server.PostAsync("/sync_progress/", GoodSync, token))
            Assert.Equal(200, (int)good.StatusCode);
        var before = server.DumpDatabase();

        using var reply = await server.PostAsync(path, body, token);

        Assert.Equal(400, (int)reply.StatusCode);
        Assert.Equal(before, server.DumpDatabase());
    }

    [Theory]
    [InlineData("/authorize/", true)]
    [InlineData("/authorize/", false)]
    [InlineData("/sync_progress/", true)]
    [InlineData("/sync_progress/", false)]
    public async Task An_oversized_body_gets_413_and_changes_nothing(
        string path,
        bool announcedLength
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        var before = server.DumpDatabase();
        // Well-formed apart from its size, so that only the limit can refuse it.
        var padding = new string(
            'x',
            (int)new ServerOptions { DataFolder = "" }.MaxRequestBodyBytes
        );
        // Carries both device_id and state, so the same body suits either endpoint.
        var body = Encoding.UTF8.GetBytes(
            $$"""{"device_id":"new","state":{"level":5},"padding":"{{padding}}"}"""
        );
        // ByteArrayContent announces its length, so the server can refuse it from the header; the
        // other has to be counted while it is read.
        HttpContent content = announcedLength
            ? new ByteArrayContent(body)
            : new UnsizedContent(body);
        content.Headers.ContentType = new("application/json");

        // Asking before sending lets the refusal arrive before the body is written; a client that
        // does not ask may see the connection close instead, which changes nothing either.
        using var reply = await server.SendAsync(
            HttpMethod.Post,
            path,
            content,
            token,
            expectContinue: true
        );

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(before, server.DumpDatabase());
    }

    /// <summary>A body sent in chunks, with no length announced up front.</summary>
    private sealed class UnsizedContent(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            stream.WriteAsync(body).AsTask();

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length header.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
