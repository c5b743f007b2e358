using System.Text;
using Engine;

namespace Brenlo.MailService;

/// <summary>How a request ended.</summary>
public enum HttpRequestState
{
    /// <summary>A whole reply with a success status arrived.</summary>
    Finished,
    /// <summary>No usable reply: refused connection, failure status, broken, oversized or undecodable reply.</summary>
    Error,
    /// <summary>The game was left while the request was under way.</summary>
    Aborted,
    ConnectionTimedOut,
    /// <summary>The whole exchange took longer than the client's time-out.</summary>
    TimedOut,
}

/// <param name="Text">The reply's text; empty unless the request finished.</param>
/// <param name="Error">What went wrong, in words for the log; empty when finished.</param>
public sealed record HttpOutcome(HttpRequestState State, string Text, string Error);

/// <summary>
/// Sends a raw body by POST and hands the outcome to the frame thread. The transfer runs off the
/// frame thread; every exchange is bounded in time and in reply size, the reply must be UTF-8,
/// and redirects are not followed, so a configured https address cannot be turned into another.
/// Once disposed (the game was left) nothing more is sent and no outcome is delivered.
/// </summary>
public sealed class MailHttpClient : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxReplyBytes = 1 << 20;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly MainThreadQueue _mainThread;
    private readonly TimeSpan _timeout;
    private readonly TimeSpan _connectTimeout;
    private readonly int _maxReplyBytes;
    private readonly CancellationTokenSource _leaving = new();
    private bool _disposed;
    /// <summary>Made at the first request: the mailbox is off unless an address is configured, and a start need not load the network stack for nothing.</summary>
    private HttpClient? _client;

    /// <param name="mainThread">The queue the scene drains each frame; outcomes are delivered through it.</param>
    public MailHttpClient(MainThreadQueue mainThread, TimeSpan? timeout = null, TimeSpan? connectTimeout = null,
        int maxReplyBytes = DefaultMaxReplyBytes)
    {
        _mainThread = mainThread;
        _timeout = timeout ?? DefaultTimeout;
        _maxReplyBytes = maxReplyBytes;
        _connectTimeout = connectTimeout ?? DefaultConnectTimeout;
    }

    private HttpClient Client => _client ??= new HttpClient(new SocketsHttpHandler
    {
        ConnectTimeout = _connectTimeout,
        AllowAutoRedirect = false,
        UseCookies = false,
    }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Posts the body; <paramref name="done"/> runs once on the frame thread, unless the client is disposed first.</summary>
    public void Post(Uri address, byte[] body, Action<HttpOutcome> done)
    {
        if (_disposed)
            return;
        _ = Deliver(Exchange(address, body, _leaving.Token), done);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _leaving.Cancel();
        _client?.Dispose();
        _leaving.Dispose();
    }

    private async Task Deliver(Task<HttpOutcome> exchange, Action<HttpOutcome> done)
    {
        var outcome = await exchange.ConfigureAwait(false);
        _mainThread.Enqueue(() =>
        {
            if (!_disposed)
                done(outcome);
        });
    }

    private async Task<HttpOutcome> Exchange(Uri address, byte[] body, CancellationToken leaving)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(leaving);
        deadline.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            var text = await ReadText(response, deadline.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new HttpOutcome(HttpRequestState.Finished, text, "")
                : Failed($"the server answered with status {(int)response.StatusCode}");
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException && leaving.IsCancellationRequested)
        {
            return new HttpOutcome(HttpRequestState.Aborted, "", "the game was left");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return new HttpOutcome(HttpRequestState.TimedOut, "", $"no whole reply within {_timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            // The only other cancellation is the handler's own connect time-out.
            return new HttpOutcome(HttpRequestState.ConnectionTimedOut, "", "the server could not be reached in time");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or DecoderFallbackException or ReplyTooLargeException)
        {
            return Failed(e.Message);
        }
    }

    private static HttpOutcome Failed(string error) => new(HttpRequestState.Error, "", error);

    /// <summary>The whole reply as UTF-8 text, refused as soon as it grows past the size limit.</summary>
    private async Task<string> ReadText(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > _maxReplyBytes)
            throw new ReplyTooLargeException(_maxReplyBytes);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > _maxReplyBytes)
                throw new ReplyTooLargeException(_maxReplyBytes);
            bytes.Write(buffer, 0, read);
        }
        return StrictUtf8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private sealed class ReplyTooLargeException(int limit) : Exception($"the reply is larger than {limit} bytes");
}
