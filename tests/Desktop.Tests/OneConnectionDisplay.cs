using System.Net.Sockets;

namespace Desktop.Tests;

/// <summary>
/// An X display that passes its first connection through to a real one and refuses every later one: the
/// game's display check gets through, the window's own connection does not. That is what a resetting X
/// server does to a connection made in its reset, but here on every run.
/// </summary>
public sealed class OneConnectionDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Socket _listener;
    private readonly string _socketPath;
    private readonly string _lockPath;
    private readonly string _target;
    private readonly List<Socket> _open = new();
    private int _accepted;

    private OneConnectionDisplay(int number, string target)
    {
        Display = $":{number}";
        _socketPath = Path.Combine(SocketFolder, $"X{number}");
        _lockPath = $"/tmp/.X{number}-lock";
        _target = target;
        _listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        _listener.Bind(new UnixDomainSocketEndPoint(_socketPath));
        _listener.Listen();
        _ = AcceptAsync();
    }

    /// <summary>The DISPLAY value that reaches this display.</summary>
    public string Display { get; }

    /// <summary>A display in front of the local display <paramref name="real"/> (":N"); null when that is not a local socket.</summary>
    public static OneConnectionDisplay? Start(string real)
    {
        var number = real.TrimStart(':').Split('.')[0];
        var target = Path.Combine(SocketFolder, $"X{number}");
        if (!real.StartsWith(':') || !File.Exists(target)) return null;
        // A lock file as an X server makes one, so no Xvfb picks the same number meanwhile.
        for (var n = 700; n < 1000; n++)
        {
            if (File.Exists(Path.Combine(SocketFolder, $"X{n}"))) continue;
            try
            {
                using (new FileStream($"/tmp/.X{n}-lock", FileMode.CreateNew)) { }
            }
            catch (IOException)
            {
                continue;
            }
            return new OneConnectionDisplay(n, target);
        }
        return null;
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync();
                if (Interlocked.Increment(ref _accepted) > 1)
                {
                    client.Dispose();
                    continue;
                }
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(_target));
                lock (_open) _open.AddRange(new[] { client, server });
                _ = PumpAsync(client, server);
                _ = PumpAsync(server, client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // the listener closed
        }
    }

    private static async Task PumpAsync(Socket from, Socket to)
    {
        try
        {
            await using var input = new NetworkStream(from, ownsSocket: false);
            await using var output = new NetworkStream(to, ownsSocket: false);
            await input.CopyToAsync(output);
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // either side went away
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_open) foreach (var s in _open) s.Dispose();
        File.Delete(_socketPath);
        File.Delete(_lockPath);
    }
}
