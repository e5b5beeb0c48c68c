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
    private readonly Thread _serving;
    private volatile bool _stopped;

    public LoopbackServer(params (int Status, string Body)[] answers)
    {
        _answers = answers.Length > 0 ? answers : [(204, "")];
        _listener.Start();
        // A thread of its own, not the pool's: test hosts side by side can keep the pool busy for seconds,
        // and a probe whose answer waits that long times out on the client.
        _serving = new Thread(Serve) { IsBackground = true, Name = "loopback server" };
        _serving.Start();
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
        _stopped = true;
        _listener.Stop();
        _ = _serving.Join(TimeSpan.FromSeconds(5));
    }

    private void Serve()
    {
        for (int served = 0; served < MaxRequests && !_stopped; served++)
        {
            TcpClient client;
            try
            {
                client = _listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                using (client)
                {
                    Answer(client.GetStream());
                }
            }
            catch (IOException)
            {
                // A client that gave up on one request does not end the server for the next ones.
            }
        }
    }

    private void Answer(NetworkStream stream)
    {
        stream.ReadTimeout = 5000;
        stream.WriteTimeout = 5000;
        var head = ReadHead(stream);
        int index;
        lock (_requests)
        {
            _requests.Add(head);
            index = _requests.Count - 1;
        }
        var (status, body) = _answers[Math.Min(index, _answers.Length - 1)];
        var bytes = Encoding.UTF8.GetBytes(body);
        var response = $"HTTP/1.1 {status} Status\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(response));
        stream.Write(bytes);
    }

    private static string ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            int read = stream.Read(buffer);
            if (read == 0)
            {
                break;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
