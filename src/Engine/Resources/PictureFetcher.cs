/*
 * Downloads and decodes pictures on background tasks and hands each outcome back on the thread
 * that calls DeliverCompleted. Fetch counts the request as pending, then either queues a refusal
 * at once or starts RunAsync, which queues a picture or an error when it ends. The concurrent
 * queue is where the two sides meet: requests are finished and their errors logged only as it is
 * drained. Even a refused address therefore leaves its request unfinished until the next
 * DeliverCompleted.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Engine.Logging;
using Engine.Rendering;
using Engine.Screen;

namespace Engine.Resources;

/// <summary>
/// Fetches pictures from http and https addresses in the background, with a size cap, a time-out
/// and a few redirects that must stay on http and https. Every failure, whatever its kind, ends the
/// request with a logged error and no picture; results are handed over by
/// <see cref="DeliverCompleted"/>, which the frame loop calls between frames.
/// </summary>
public sealed class PictureFetcher : IDisposable
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;
    private readonly IPictureDecoder _decoder;
    private readonly ConcurrentQueue<(PictureRequest Request, Picture? Picture, string? Error)> _finished = new();
    private int _pending;

    /// <summary>
    /// A handler passed in must not follow redirects itself, or RedirectTarget never sees those
    /// hops. The client owns it and disposes it along with this object.
    /// </summary>
    public PictureFetcher(IPictureDecoder decoder, int maxBytes = DefaultMaxBytes, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _decoder = decoder;
        MaxBytes = maxBytes;
        Timeout = timeout ?? DefaultTimeout;
        // Redirects are followed here, not by the handler, so that each hop is checked to stay on the web.
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        // RunAsync sets one limit over all hops and the reading of the body. The client's own
        // time-out runs anew for each send and, with ResponseHeadersRead, ends at the headers; its
        // default would also cut short a longer Timeout.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public int MaxBytes { get; }
    public TimeSpan Timeout { get; }

    /// <summary>Requests started and not yet handed over.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public PictureRequest Fetch(string url)
    {
        var request = new PictureRequest(url);
        // Counted before anything can be queued, so DeliverCompleted cannot lower the count first.
        Interlocked.Increment(ref _pending);
        var uri = UrlOpener.ParseWebAddress(url);
        if (uri is null)
            _finished.Enqueue((request, null, $"refused '{OutsideText.Escape(url)}' (only http and https addresses are fetched)"));
        else
            _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }

    /// <summary>Hands finished requests over on the calling (main) thread; returns how many.</summary>
    public int DeliverCompleted()
    {
        int count = 0;
        while (_finished.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref _pending);
            if (done.Error is not null) Log.Error($"picture fetch: {done.Error}");
            done.Request.Finish(done.Picture, done.Error);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Requests still waiting for a response are cancelled and queued as failed by RunAsync; they
    /// finish only if DeliverCompleted is called again.
    /// </summary>
    public void Dispose() => _client.Dispose();

    private async Task RunAsync(PictureRequest request, Uri uri)
    {
        Picture? picture = null;
        string? error;
        string address = OutsideText.Escape(uri.AbsoluteUri);
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            var bytes = await DownloadAsync(uri, timeout.Token).ConfigureAwait(false);
            // Decoding also runs on this background task, so the decoder must work off the main
            // thread and for several pictures at once. It is not given the token, so the time-out
            // does not interrupt it.
            picture = PictureDecoding.TryDecode(_decoder, uri.AbsoluteUri, bytes, out error);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            // A cancellation from elsewhere, such as disposing the client, fails the filter and is
            // reported by the general catch below.
            error = $"{address} timed out after {Timeout.TotalSeconds:0.###} s";
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end: a waiting caller is never left hanging.
            error = $"{address} failed: {OutsideText.Escape(e.Message)}";
        }
        _finished.Enqueue((request, picture, error));
    }

    private async Task<byte[]> DownloadAsync(Uri uri, CancellationToken cancel)
    {
        for (int hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
            // Returns once the headers are in, so that ReadCappedAsync can stop an oversized body
            // midway instead of the client buffering it whole.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                // The redirects already followed are counted in hops: with a limit of 5, the sixth
                // request must bring the answer, and a redirect from it throws.
                if (hops == MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
                uri = RedirectTarget(uri, response);
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"status {(int)response.StatusCode} {response.ReasonPhrase}");
            return await ReadCappedAsync(response, cancel).ConfigureAwait(false);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static Uri RedirectTarget(Uri from, HttpResponseMessage response)
    {
        var location = response.Headers.TryGetValues("Location", out var values) ? values.FirstOrDefault() : null;
        // A relative target such as '/b.png' is resolved against the address that sent it, then
        // passes the same check as an address given to Fetch.
        if (location is null || !Uri.TryCreate(from, location, out var target) || UrlOpener.ParseWebAddress(target.AbsoluteUri) is not { } web)
            throw new HttpRequestException($"redirected to '{OutsideText.Escape(location)}', which is no http or https address");
        return web;
    }

    private async Task<byte[]> ReadCappedAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        // A missing length compares as false here and is left to the loop below, which counts the
        // bytes that really arrive.
        if (response.Content.Headers.ContentLength > MaxBytes)
            throw new InvalidDataException($"{response.Content.Headers.ContentLength} bytes is over the {MaxBytes}-byte cap");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never holds more than the cap. At the default
            // of 4,194,304 bytes, 64 full chunks fit exactly and one byte more throws.
            if (buffer.Length + read > MaxBytes) throw new InvalidDataException($"more than the {MaxBytes}-byte cap");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
