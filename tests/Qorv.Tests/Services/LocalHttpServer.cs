/*
 * Gives tests a real HTTP endpoint whose answers come from a function they supply. The constructor
 * opens the port and starts AcceptLoop, which hands each client to a Serve task of its own. Serve
 * reads one request, records its target, asks the function for a status and body, and writes the
 * reply. Serve tasks can overlap, so the function may be called from several threads at once and
 * the record is a concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Qorv.Tests.Services;

// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, answering GETs from a route table.
// It records the request targets it saw and stops with the test.
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known only after Start, so
    /// baseUrl reads it from the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<string, (int status, string body)> respond;
    readonly Task loop;

    public LocalHttpServer(Func<string, (int status, string body)> respond)
    {
        this.respond = respond;
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public string baseUrl => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public ConcurrentQueue<string> targets { get; } = new();

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow client does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync() ?? "";
            // Skips the headers up to the blank line. A null at the end of the stream also ends
            // the loop, so a client that hangs up early does not block it.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            // "GET /a.csv HTTP/1.1" gives "/a.csv"; an empty request line gives "".
            var target = requestLine.Split(' ').ElementAtOrDefault(1) ?? "";
            // Recorded before the reply is written, so a test that has its answer will find the
            // target here.
            targets.Enqueue(target);
            var (status, body) = respond(target);
            var bytes = Encoding.UTF8.GetBytes(body);
            // Content-Length must count the encoded bytes, not the characters: a body of "é" needs
            // 2.
            var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: text/csv; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(bytes);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // The loop uses the token, so it gets up to two seconds to end before its source is
        // disposed.
        try { loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
