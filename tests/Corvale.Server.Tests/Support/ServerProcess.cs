/*
 * Starts the built server with dotnet in a child process and learns its address from what it
 * prints. The constructor launches the process and feeds both output streams to OnLine, which
 * records each line and completes _address when the listening line appears. StartAsync waits for
 * that, so an instance it returns has Address set and is ready for Client. KillAsync and
 * TerminateAsync end the process abruptly or by signal, and DisposeAsync kills it if it still
 * runs.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Corvale.Server.Tests.Support;

/// <summary>The built server run as its own process on loopback, as a person starts it.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    /// <summary>
    /// Written from the output callbacks and read by tests, so each access locks it.
    /// </summary>
    private readonly StringBuilder _output = new();
    /// <summary>
    /// Continuations run asynchronously so that the code awaiting the address does not run inside
    /// the output callback and hold up further lines.
    /// </summary>
    private readonly TaskCompletionSource<string> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(string dataDir, IReadOnlyDictionary<string, string> environment, string[] extra)
    {
        string bin = ServerBin();
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = bin,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, so servers can run side by side; the real
        // number is known from the printed line. The extra arguments come last, after the
        // defaults.
        foreach (string arg in new[] { Path.Combine(bin, "Corvale.Server.dll"), "--urls", "http://127.0.0.1:0", $"--Corvale:DataDir={dataDir}",
                     "--Corvale:PasswordIterations=1000" }.Concat(extra))
        {
            info.ArgumentList.Add(arg);
        }
        // Keeps an address set for the test run from reaching the child. Removal comes before the
        // caller's entries, so a test can still set the variable itself.
        info.Environment.Remove("ASPNETCORE_URLS");
        foreach (var (key, value) in environment)
        {
            info.Environment[key] = value; // settings with secrets go here, not on a command line others can read
        }
        info.Environment["DOTNET_NOLOGO"] = "1";
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        _process.Start();
        // Both redirected streams must be drained, or the child would block once a pipe filled up.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public int Id => _process.Id;

    /// <summary>The printed address, e.g. http://127.0.0.1:40123.</summary>
    public string Address { get; private set; } = "";

    public static Task<ServerProcess> StartAsync(string dataDir, params string[] extra) =>
        StartAsync(dataDir, new Dictionary<string, string>(), extra);

    public static async Task<ServerProcess> StartAsync(string dataDir, IReadOnlyDictionary<string, string> environment, params string[] extra)
    {
        var p = new ServerProcess(dataDir, environment, extra);
        // Three outcomes race: the address is printed, the limit passes, or the process exits
        // early. The exit task spares a crashed server the full 60-second wait.
        Task finished = await Task.WhenAny(p._address.Task, Task.Delay(StartLimit), p._process.WaitForExitAsync());
        if (finished != p._address.Task)
        {
            await p.DisposeAsync();
            // Output remains readable after disposal because it comes from the buffer, not from
            // the process.
            throw new InvalidOperationException("The server did not print its address:\n" + p.Output);
        }
        p.Address = await p._address.Task;
        return p;
    }

    public HttpClient Client(string? token = null)
    {
        var client = new HttpClient { BaseAddress = new Uri(Address), Timeout = TimeSpan.FromSeconds(30) };
        if (token != null)
        {
            client.DefaultRequestHeaders.Authorization = new("Bearer", token);
        }
        return client;
    }

    /// <summary>SIGKILL: no chance to finish anything.</summary>
    public async Task KillAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
    }

    /// <summary>SIGTERM, as a service manager stops it; returns the exit code.</summary>
    public async Task<int> TerminateAsync(TimeSpan limit)
    {
        // Process.Kill would send SIGKILL, so the kill command delivers SIGTERM; this needs a
        // Unix-like system.
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString()]))
        {
            await kill.WaitForExitAsync();
        }
        using var timeout = new CancellationTokenSource(limit);
        // Throws a cancellation exception if the server is still running when the limit passes;
        // DisposeAsync then kills it.
        await _process.WaitForExitAsync(timeout.Token);
        return _process.ExitCode;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    private void OnLine(string? line)
    {
        // A null line marks the end of a stream.
        if (line == null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
        Match m = ListeningLine().Match(line);
        if (m.Success)
        {
            // The first match wins; a later one is ignored without an exception.
            _address.TrySetResult(m.Groups[1].Value);
        }
    }

    [GeneratedRegex(@"Corvale server listening on (http://127\.0\.0\.1:\d+)/v1")]
    private static partial Regex ListeningLine();

    /// <summary>The server project's own output folder, of the same configuration as these tests.</summary>
    private static string ServerBin()
    {
        // The test folder ends in configuration and framework, so tests run from bin/Release look
        // for the server's Release build. Both names are read before the loop moves dir upwards.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name;
        string configuration = dir.Parent!.Name;
        // Climbs to the folder holding the solution file, which is the repository root for the
        // path below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Corvale.slnx")))
        {
            dir = dir.Parent;
        }
        string bin = Path.Combine(dir!.FullName, "src", "Corvale.Server", "bin", configuration, framework);
        // Falls back to the tests' own output folder when the server's folder has no built DLL.
        return File.Exists(Path.Combine(bin, "Corvale.Server.dll")) ? bin : AppContext.BaseDirectory;
    }
}
