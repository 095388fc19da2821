/*
 * Serves canned HTTP replies over a real loopback socket, so fetching code can be tested against
 * broken or silent servers. The constructor starts listening and runs the accept loop on a
 * background task; Url gives the address, and Dispose ends the loop and closes held connections.
 * The static helpers build the raw reply bytes to pass in.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Rendering;

/// <summary>
/// A one-purpose server on 127.0.0.1: every connection gets the same raw reply, or none at all
/// (the connection is held open and silent).
/// </summary>
internal sealed class LocalHttpStub : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so stubs running side by side don't collide; Url
    /// reads back the chosen one.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Holds silent connections open until Dispose. Locked, because the accept loop adds to it from
    /// another thread.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    public LocalHttpStub(byte[]? reply)
    {
        // Must come before anything reads Url, as the real port is known only once listening has
        // started.
        _listener.Start();
        _ = Task.Run(() => ServeAsync(reply));
    }

    public string Url(string path = "/picture.png") => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public static byte[] HttpReply(string status, byte[] body, bool withLength = true)
    {
        // Without a length, the client learns where the body ends only from the connection
        // closing.
        var head = $"HTTP/1.1 {status}\r\nContent-Type: image/png\r\nConnection: close\r\n" +
                   (withLength ? $"Content-Length: {body.Length}\r\n" : "") + "\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    public static byte[] RedirectReply(string location) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    private async Task ServeAsync(byte[]? reply)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                if (reply is null)
                {
                    lock (_held) _held.Add(client);
                    continue;
                }
                using (client)
                {
                    var stream = client.GetStream();
                    // Closing a socket with unread input can reset the connection and lose the
                    // reply, so the request is read first.
                    await ReadRequestHeadAsync(stream);
                    await stream.WriteAsync(reply, _stop.Token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
        {
            // stopped, or the client went away
        }
    }

    private async Task ReadRequestHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // The blank line ending the head may be split between two reads, so the text is gathered
        // before searching.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
