/*
 * Checks how LevelUrlSource fetches level text over HTTP, without touching the network. Each test
 * supplies an answer function, Source wraps it in a StubHandler beneath a real HttpClient, and the
 * test then looks at the returned text, the exception type or the addresses requested. Bad names,
 * error statuses, slow servers and oversized bodies each have to end in their own kind of
 * exception.
 */
using System.Net;
using Bonbon.Game.level;

namespace Bonbon.Game.Tests.level;

public sealed class LevelHttpSourceTests
{
    /// <summary>Answers requests in memory and remembers what was asked.</summary>
    private sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Filled before the answer function runs, so a request is recorded even if its answer
        /// fails.
        /// </summary>
        public readonly List<Uri> Requested = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            Requested.Add(request.RequestUri!);
            return answer(request, cancel);
        }
    }

    /// <summary>
    /// Returns the handler along with the source so a test can inspect the requests. The default of
    /// 5 seconds leaves room for the answers that complete at once.
    /// </summary>
    private static (LevelUrlSource, StubHandler) Source(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer, double timeoutSeconds = 5)
    {
        var handler = new StubHandler(answer);
        return (new LevelUrlSource("https://levels.example.org/bonbon", TimeSpan.FromSeconds(timeoutSeconds), new HttpClient(handler)), handler);
    }

    private static Task<HttpResponseMessage> Answer(HttpStatusCode code, string body) =>
        Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(body) });

    [Fact]
    public async Task A_level_is_fetched_from_the_built_address()
    {
        var (source, handler) = Source((_, _) => Answer(HttpStatusCode.OK, "{\"name\": \"12\"}"));
        Assert.Equal("{\"name\": \"12\"}", await source.FetchAsync("lv12"));
        Assert.Equal("https://levels.example.org/bonbon/Data/level/lv12.txt", Assert.Single(handler.Requested).AbsoluteUri);
    }

    [Fact]
    public async Task A_bad_name_is_refused_before_any_request()
    {
        var (source, handler) = Source((_, _) => Answer(HttpStatusCode.OK, "{}"));
        // The empty request list is the important half: the name must be rejected before an
        // address is built from it and sent.
        await Assert.ThrowsAsync<ArgumentException>(() => source.FetchAsync("../../admin"));
        Assert.Empty(handler.Requested);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.InternalServerError)]
    public async Task An_error_answer_fails_instead_of_handing_on_its_body(HttpStatusCode code)
    {
        // The body is well-formed JSON with a name, so only the status code can tell it apart from
        // a level.
        var (source, _) = Source((_, _) => Answer(code, "{\"name\": \"error page\"}"));
        await Assert.ThrowsAsync<HttpRequestException>(() => source.FetchAsync("lv3"));
    }

    [Fact]
    public async Task A_server_that_does_not_answer_times_out()
    {
        var (source, _) = Source(async (_, cancel) =>
        {
            // The delay observes the request's token, so it ends at the 0.05 second timeout
            // instead of running for 30 seconds.
            await Task.Delay(TimeSpan.FromSeconds(30), cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }, timeoutSeconds: 0.05);
        await Assert.ThrowsAsync<TimeoutException>(() => source.FetchAsync("lv3"));
    }

    [Fact]
    public async Task An_oversized_answer_is_refused()
    {
        // Each 'x' takes one byte in UTF-8, so the body is exactly 10 bytes over the limit.
        var (source, _) = Source((_, _) => Answer(HttpStatusCode.OK, new string('x', LevelUrlSource.MaxTextBytes + 10)));
        await Assert.ThrowsAsync<InvalidDataException>(() => source.FetchAsync("lv3"));
    }
}
