using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sortie.Fuzz;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the update check: each request gets the answer it was given,
/// or no answer at all while the server is told to stall. It counts the requests it took.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Origin has to read the real one back from the
    /// listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    public LoopbackHttpServer()
    {
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    public string Origin => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>
    /// Serving tasks may raise the count on several threads at once, hence the interlocked
    /// increment and volatile read.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    public string? LastPath { get; private set; }

    /// <summary>The User-Agent header of the last request, or null when it had none.</summary>
    public string? LastUserAgent { get; private set; }

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "";

    /// <summary>Sends these bytes, whatever they are, instead of <see cref="Body"/>.</summary>
    public byte[]? BodyBytes { get; set; }

    /// <summary>Sends this many bytes of body instead of <see cref="Body"/>.</summary>
    public int? LargeBodyBytes { get; set; }

    public bool Stall { get; set; }

    public void Dispose()
    {
        // Cancelling comes first: it ends the pending accept and releases stalled requests. The
        // wait below covers the accept loop only.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a stalled request does not keep later connections from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadHead(stream);
                Interlocked.Increment(ref _requests);
                LastPath = request.Split(' ').ElementAtOrDefault(1);
                LastUserAgent = Header(request, "User-Agent");
                if (Stall)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                byte[] body = LargeBodyBytes is int size ? Enumerable.Repeat((byte)'x', size).ToArray() : BodyBytes ?? Encoding.UTF8.GetBytes(Body);
                string head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Not Found")}\r\nContent-Type: application/json\r\n"
                              + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // the client gave up or the server was stopped
            }
        }
    }

    private static string? Header(string head, string name)
    {
        foreach (string line in head.Split("\r\n"))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return line[(colon + 1)..].Trim();
            }
        }
        return null;
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        // Stops at the blank line that ends the headers, at 8192 characters, or when the client
        // closes; a request body is never read.
        while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer) == 0)
            {
                break;
            }
            head.Append((char)buffer[0]);
        }
        return head.ToString();
    }
}
