using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FolderFling.Tests.Services;

/// <summary>How the loopback server answers.</summary>
public enum ServerAnswer
{
    /// <summary>A status line with the given code and a short body.</summary>
    Status,

    /// <summary>Reads the request and never answers.</summary>
    Silent,

    /// <summary>Sends a 200 head promising a long body, then one byte every 100 ms.</summary>
    Drip,
}

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 and a free port: it records each request (method, path, headers, body bytes)
/// and answers as told. Plain sockets, so a test can hold an answer back or drip it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = [];

    public LoopbackHttpServer(ServerAnswer answer = ServerAnswer.Status, int status = 200)
    {
        Answer = answer;
        StatusCode = status;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ServerAnswer Answer { get; }
    public int StatusCode { get; }

    /// <summary>The server's address, "http://127.0.0.1:port".</summary>
    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests) return [.. _requests];
        }
    }

    /// <summary>An address on which nothing listens: a port taken and let go again.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port;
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
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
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
                var request = await Read(stream);
                lock (_requests) _requests.Add(request);
                switch (Answer)
                {
                    case ServerAnswer.Status:
                        await Write(stream, $"HTTP/1.1 {StatusCode} X\r\nContent-Length: 24\r\nConnection: close\r\n\r\nservice text to@leak.me!");
                        break;
                    case ServerAnswer.Silent:
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case ServerAnswer.Drip:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n");
                        for (int i = 0; i < 1000; i++)
                        {
                            await Task.Delay(100, _stop.Token);
                            await Write(stream, "x");
                        }
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // the client gave up or the test ended
            }
        }
    }

    private static async Task<RecordedRequest> Read(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed");
            head.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length, System.Globalization.CultureInfo.InvariantCulture) : 0];
        await stream.ReadExactlyAsync(body);
        return new RecordedRequest(start[0], start[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    private static async Task Write(NetworkStream stream, string text)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text));
        await stream.FlushAsync();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}

/// <summary>One request as the server read it.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
