// A tiny HTTP server on 127.0.0.1 for fetch tests: serves what the test scripts, counts requests, and
// stops by itself after a while even if a test forgets to dispose it.
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(Lifetime);
    private int requests;

    public LoopbackHttpServer(Func<Reply> reply)
    {
        Reply = reply;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public Func<Reply> Reply { get; set; }

    public int Port { get; }

    public int Requests => Volatile.Read(ref requests);

    public string Url => $"http://127.0.0.1:{Port}/config.json";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        using var stopping = stop.Token.Register(listener.Stop);
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHead(stream);
                Interlocked.Increment(ref requests);
                var reply = Reply();
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, stop.Token);
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} Scripted\r\nContent-Type: application/json\r\nConnection: close\r\n");
                if (reply.Location != null)
                {
                    head.Append($"Location: {reply.Location}\r\n");
                }

                if (reply.SendLength)
                {
                    head.Append($"Content-Length: {reply.Body.Length}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (a timeout or a size limit); nothing to do.
            }
        }
    }

    private async Task ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), stop.Token);
            if (read == 0)
            {
                return;
            }

            length += read;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return;
            }
        }
    }
}
