using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Corvale.Game.Tests.Menus;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the connection tests: it answers each request with the next of its
/// answers (the last one repeats), one request per connection, and keeps the request heads it saw. It serves
/// a bounded number of requests and stops when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public const int MaxRequests = 50;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly (int Status, string Body)[] _answers;
    private readonly List<string> _requests = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public LoopbackServer(params (int Status, string Body)[] answers)
    {
        _answers = answers.Length > 0 ? answers : [(204, "")];
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                return _requests.ToList();
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _ = _serving.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task Serve()
    {
        for (int served = 0; served < MaxRequests && !_stop.IsCancellationRequested; served++)
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                using var stream = client.GetStream();
                stream.ReadTimeout = 5000;
                var head = await ReadHead(stream);
                int index;
                lock (_requests)
                {
                    _requests.Add(head);
                    index = _requests.Count - 1;
                }
                var (status, body) = _answers[Math.Min(index, _answers.Length - 1)];
                var bytes = Encoding.UTF8.GetBytes(body);
                var response = $"HTTP/1.1 {status} Status\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
                await stream.WriteAsync(bytes, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
            {
                return;
            }
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
