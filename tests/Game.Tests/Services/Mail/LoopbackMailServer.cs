using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services.Mail;

/// <summary>What the test server answers to one request.</summary>
/// <param name="Delay">How long to wait before answering.</param>
/// <param name="Truncated">Announce more bytes than are sent, then cut the connection.</param>
public sealed record Reply(string Body, int Status = 200, TimeSpan Delay = default, bool Truncated = false, string ContentType = "application/json")
{
    public static Reply Json(string body) => new(body);
    public static readonly Reply Removed = new("{\"error_code\":0}");
}

public sealed record ReceivedRequest(string Path, string Method, string Body, string? ContentType);

/// <summary>
/// A real HTTP server on 127.0.0.1, with the list endpoint under "/list" and the remove endpoint
/// under "/remove". Each endpoint answers from a queue of scripted replies, then with its
/// standing reply; every request is recorded.
/// </summary>
public sealed class LoopbackMailServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<Reply> _listReplies = new();
    private readonly ConcurrentQueue<Reply> _removeReplies = new();
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();

    public LoopbackMailServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string ListBase => $"http://127.0.0.1:{Port}/list";
    public string RemoveBase => $"http://127.0.0.1:{Port}/remove";

    /// <summary>The answer once the scripted list replies are used up: no mails.</summary>
    public Reply StandingList { get; set; } = Reply.Json("{\"error_code\":0,\"data\":[]}");
    public Reply StandingRemove { get; set; } = Reply.Removed;

    public IReadOnlyList<ReceivedRequest> Requests => _requests.ToArray();
    public IReadOnlyList<ReceivedRequest> ListRequests => Requests.Where(r => r.Path.StartsWith("/list/")).ToArray();
    public IReadOnlyList<ReceivedRequest> RemoveRequests => Requests.Where(r => r.Path.StartsWith("/remove/")).ToArray();

    public void QueueList(Reply reply) => _listReplies.Enqueue(reply);
    public void QueueRemove(Reply reply) => _removeReplies.Enqueue(reply);

    /// <summary>A port that nothing listens on, for connections that must be refused.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
            body = await reader.ReadToEndAsync();
        var path = request.Url!.AbsolutePath;
        _requests.Enqueue(new ReceivedRequest(path, request.HttpMethod, body, request.ContentType));
        var isList = path.StartsWith("/list/");
        var reply = (isList ? _listReplies : _removeReplies).TryDequeue(out var scripted) ? scripted : isList ? StandingList : StandingRemove;
        var response = context.Response;
        try
        {
            if (reply.Delay > TimeSpan.Zero)
                await Task.Delay(reply.Delay, _stopping.Token);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            response.ContentLength64 = bytes.Length + (reply.Truncated ? 1000 : 0);
            await response.OutputStream.WriteAsync(bytes, _stopping.Token);
            if (reply.Truncated)
            {
                await response.OutputStream.FlushAsync();
                response.Abort();
                return;
            }
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up or the server is stopping.
            response.Abort();
        }
    }
}
