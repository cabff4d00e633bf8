using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Talewright.Engine.Tests.Menus;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 for the version check: every request gets the same
/// status and body, or no answer at all while the server lives.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(int status, string body, bool answers = true)
    {
        listener.Start();
        _ = Serve(status, Encoding.UTF8.GetBytes(body), answers);
    }

    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/android.json");

    /// <summary>An address on this machine where nothing listens, so the connection is refused.</summary>
    public static Uri Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/android.json");
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Serve(int status, byte[] body, bool answers)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Answer(client, status, body, answers);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task Answer(TcpClient client, int status, byte[] body, bool answers)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // The request's head is all that is read; its content does not matter.
                var request = new byte[4096];
                _ = await stream.ReadAsync(request, stop.Token);
                if (!answers)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Internal Server Error")}\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }
}
