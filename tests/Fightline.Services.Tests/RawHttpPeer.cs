/*
 * Listens on a free loopback port and writes prepared bytes straight to the socket, with no HTTP
 * library to correct them. The constructor fills the table of answers before it starts the accept
 * loop, and the table is only read after that, so connections share it without a lock. Each
 * connection gets one answer and is then closed; Dispose ends the loop and any open reads through
 * the stop token.
 */
using System.Net.Sockets;
using System.Net;
using System.Text;

namespace Fightline.Services.Tests;

/// <summary>
/// A peer that answers each path with bytes of its own choosing, as no well-behaved server would:
/// a status text, a status line or a redirect with control characters in it.
/// </summary>
public sealed class RawHttpPeer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, byte[]> answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();

    public RawHttpPeer(IReadOnlyDictionary<string, string> rawAnswers)
    {
        foreach (var (path, answer) in rawAnswers)
        {
            // Latin-1 turns each character up to 255 into the one byte of the same value, so
            // control characters reach the wire unchanged.
            answers[path] = Encoding.Latin1.GetBytes(answer);
        }

        listener.Start();
        // The port is chosen when the listener starts, so the address can only be built after
        // Start.
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = Task.Run(Serve);
    }

    public Uri Address { get; }

    public string Url(string path) => new Uri(Address, path.TrimStart('/')).AbsoluteUri;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Dispose ends this wait by cancelling or by stopping the listener; either way the
                // loop simply returns.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Each connection has its own task, so a client that is slow to send does not hold up
            // the next one.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var request = new StringBuilder();
                        var buffer = new byte[1024];
                        // A request may arrive in pieces, so reading goes on until the blank line
                        // that ends the headers. Zero bytes means the client closed early, and
                        // nothing is answered.
                        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                        {
                            var read = await stream.ReadAsync(buffer, stop.Token);
                            if (read == 0)
                            {
                                return;
                            }

                            request.Append(Encoding.Latin1.GetString(buffer, 0, read));
                        }

                        // "GET /x HTTP/1.1" splits at the spaces into three parts, and the second
                        // is the path as sent, with any query.
                        var path = request.ToString().Split(' ')[1];
                        var answer = answers.TryGetValue(path, out var bytes) ? bytes : Encoding.Latin1.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(answer, stop.Token);
                    }
                    catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
                    {
                        // The game hung up first; that is its right.
                    }
                }
            });
        }
    }
}
