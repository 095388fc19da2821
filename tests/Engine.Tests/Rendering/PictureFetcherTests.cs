/*
 * Checks that fetching a picture ends in exactly one outcome, a picture or one logged error,
 * whatever the server does. Fetch starts the work and DeliverCompleted hands over results, so a
 * request is never done until the test pumps it, as a frame loop would. Replies come from
 * LocalHttpStub over loopback or from FailingHandler, which skips the network; FakePictureDecoder
 * stands in for real decoding.
 */
using System.Diagnostics;
using System.Text;
using Engine.Logging;
using Engine.Resources;

namespace Engine.Tests.Rendering;

public sealed class PictureFetcherTests : IDisposable
{
    // Long enough that a loaded machine running tests side by side still answers in time; "never answers" waits it out.
    private readonly PictureFetcher _fetcher = new(new FakePictureDecoder(), maxBytes: 1024, timeout: TimeSpan.FromSeconds(2));

    /// <summary>
    /// The log is shared, so errors from earlier tests would break the checks for a single entry.
    /// </summary>
    public PictureFetcherTests() => Log.Current.Clear();

    public void Dispose() => _fetcher.Dispose();

    [Theory]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Refuses_other_schemes_and_reports_between_frames(string url)
    {
        var request = _fetcher.Fetch(url);
        // Even an address refused straight away is reported only on delivery, so callers see
        // completion at one point in the frame. The 1 returned below counts the requests
        // delivered.
        Assert.False(request.IsDone);
        Assert.Equal(1, _fetcher.DeliverCompleted());
        Assert.True(request.IsDone);
        Assert.Null(request.Picture);
        Assert.True(Log.Current.Contains(LogLevel.Error, "refused"));
    }

    /// <summary>
    /// Holds the raw reply, with null for a server that stays silent, and a fragment the error must
    /// contain. Bodies of 2048 bytes exceed the 1024 cap: with a length the header gives it away,
    /// without one only the bytes received can. The 12000x12000 picture is small in bytes and fails
    /// on its stated size. The last redirect leads back to the path Url uses by default, so it
    /// loops until the fetcher gives up.
    /// </summary>
    public static TheoryData<string, byte[]?, string> FailingServers => new()
    {
        { "never answers", null, "timed out" },
        { "answers garbage", Encoding.ASCII.GetBytes("garbage, not a reply\r\n\r\n"), "failed" },
        { "not found", LocalHttpStub.HttpReply("404 Not Found", []), "status 404" },
        { "text instead of a picture", LocalHttpStub.HttpReply("200 OK", Encoding.ASCII.GetBytes("<html>hi</html>")), "neither PNG nor JPEG" },
        { "corrupt picture", LocalHttpStub.HttpReply("200 OK", FakePictureDecoder.Png("broken")), "cannot be decoded" },
        { "declared too large", LocalHttpStub.HttpReply("200 OK", new byte[2048]), "cap" },
        { "too large without a length", LocalHttpStub.HttpReply("200 OK", FakePictureDecoder.Png(new string('x', 2048)), withLength: false), "cap" },
        { "header claims a huge picture", LocalHttpStub.HttpReply("200 OK", FakePictureDecoder.Png(width: 12000, height: 12000)), "over the 4096x4096 limit" },
        { "redirects to a file", LocalHttpStub.RedirectReply("file:///etc/passwd"), "no http or https address" },
        { "redirects to a bad address", LocalHttpStub.RedirectReply("http://[oops"), "no http or https address" },
        { "redirects to itself", LocalHttpStub.RedirectReply("/picture.png"), "redirects" },
    };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public void A_failed_fetch_gives_no_picture_and_one_error(string server, byte[]? reply, string error)
    {
        using var stub = new LocalHttpStub(reply);
        var request = RunToCompletion(_fetcher.Fetch(stub.Url()));

        Assert.Null(request.Picture);
        Assert.Contains(error, request.Error);
        // One failure must give one log entry, even after several redirects.
        var logged = Assert.Single(Log.Current.Errors);
        Assert.Contains(error, logged.Message);
        Assert.False(string.IsNullOrEmpty(server));
    }

    [Fact]
    public void A_good_reply_is_delivered_once_as_a_picture()
    {
        using var stub = new LocalHttpStub(LocalHttpStub.HttpReply("200 OK", FakePictureDecoder.Png()));
        int completions = 0;
        var request = _fetcher.Fetch(stub.Url());
        // Attaching after Fetch can't miss the event, because completion is raised only from
        // DeliverCompleted, which this thread hasn't called yet.
        request.Completed += _ => completions++;
        RunToCompletion(request);

        Assert.NotNull(request.Picture);
        Assert.Null(request.Error);
        Assert.Equal(1, completions);
        Assert.Equal(0, _fetcher.Pending);
        Assert.Empty(Log.Current.Errors);
    }

    /// <summary>
    /// Returns a faulted task instead of throwing, so the failure surfaces where the fetcher awaits
    /// the reply, as a network error would.
    /// </summary>
    private sealed class FailingHandler(Exception failure) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromException<HttpResponseMessage>(failure);
    }

    /// <summary>
    /// Exceptions other than the usual HttpRequestException, to show that the fetcher doesn't
    /// depend on the type. The last has a line break in its message.
    /// </summary>
    public static TheoryData<Exception> OddFailures => new()
    {
        new UriFormatException("Invalid URI: The hostname could not be parsed."),
        new NotSupportedException("no such scheme"),
        new InvalidOperationException("line one\nline two"),
    };

    [Theory]
    [MemberData(nameof(OddFailures))]
    public void A_fetch_ends_with_one_error_line_whatever_the_failure(Exception failure)
    {
        // Needs its own fetcher, as the handler is given at construction. Nothing is contacted at
        // the address.
        using var fetcher = new PictureFetcher(new FakePictureDecoder(), handler: new FailingHandler(failure));
        var request = fetcher.Fetch("http://127.0.0.1:1/picture.png");
        var guard = Stopwatch.StartNew();
        // The time limit turns a request that never completes into a failed assertion instead of a
        // hung run.
        while (!request.IsDone && guard.Elapsed < TimeSpan.FromSeconds(30))
        {
            fetcher.DeliverCompleted();
            Thread.Sleep(5);
        }

        Assert.True(request.IsDone, "the fetch never finished");
        Assert.Contains("failed", request.Error);
        // The log keeps one line per entry, so a break inside the exception's message must not get
        // through.
        Assert.DoesNotContain('\n', Assert.Single(Log.Current.Errors).Message);
    }

    /// <summary>Plays the part of the frame loop: delivers between "frames" until the request is done.</summary>
    private PictureRequest RunToCompletion(PictureRequest request)
    {
        // 30 s is far above the fetcher's timeout of 2 s, so a silent server ends by that timeout
        // first.
        var guard = Stopwatch.StartNew();
        while (!request.IsDone && guard.Elapsed < TimeSpan.FromSeconds(30))
        {
            _fetcher.DeliverCompleted();
            Thread.Sleep(5);
        }
        Assert.True(request.IsDone, "the fetch never finished");
        return request;
    }
}
