/*
 * Serves canned answers over a raw TCP socket so that tests can run real HTTP clients. The
 * constructor starts listening and launches Serve, which hands each connection to its own Answer
 * task; that task records the request target and then asks the handler for a reply. Dispose
 * cancels the token, which ends the accept loop and frees connections held open without an answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spider.Tests.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every GET through a handler (null: never answer). A 3xx answer
/// redirects to its body.
/// </summary>
internal sealed class TinyHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once. Address reads
    /// the real port, which is known after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, (int Status, string Body)?> handler;
    private readonly CancellationTokenSource stop = new();

    public TinyHttpServer(Func<string, (int Status, string Body)?> handler)
    {
        this.handler = handler;
        // Listening begins before the constructor returns, so a client can connect even if the
        // accept loop is not running yet.
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public List<string> Requests { get; } = new();

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var requestLine = await reader.ReadLineAsync() ?? "";
            // Skips the headers up to the blank line; a closed connection yields null and ends the
            // loop as well.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            var target = requestLine.Split(' ').ElementAtOrDefault(1) ?? "";
            // Connections are answered in parallel, hence the lock. Recording comes before the
            // handler, so a request that gets no answer is counted too.
            lock (Requests) Requests.Add(target);
            var answer = handler(target);
            if (answer == null)
            {
                // Waiting inside the using block keeps the socket open, so the client sees silence
                // and not a closed connection.
                try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                return;
            }
            bool redirect = answer.Value.Status is >= 300 and < 400;
            var body = redirect ? [] : Encoding.UTF8.GetBytes(answer.Value.Body);
            var location = redirect ? $"Location: {answer.Value.Body}\r\n" : "";
            var head = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {answer.Value.Status} X\r\n{location}Content-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(body);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
