/*
 * Fetches text and pictures over HTTP without blocking the caller, and reports each outcome as a
 * result with a status. GetText and GetPicture differ only in the converter they give to Start,
 * which checks the address and runs Fetch on a background task. Fetch follows redirects itself and
 * passes an accepted answer to ReadBody, which counts bytes and converts them. Success or failure,
 * the result goes through Deliver, which posts the callback to the main-thread queue. Dispose
 * cancels the fetches still running.
 */
using System.Net;
using System.Text;
using Fightline.Formats.Imaging;
using Fightline.Formats.Text;
using Fightline.Formats.Web;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services;

namespace Fightline.Desktop.Services;

/// <summary>
/// Downloads over HTTP on background tasks, handed back to the main thread. Only http and https
/// are fetched, a redirect may not leave them (nor go from https to http) and at most <see cref="MaxRedirects"/> are followed;
/// the time limit covers connecting, the headers and the whole body; a body is read only up to the
/// size limit. Pictures are decoded by the managed PNG reader before they reach the game.
/// </summary>
public sealed class HttpDownloads : IDownloads, IDisposable
{
    public const int MaxRedirects = 3;

    private const int MaxProblemChars = 300;

    private readonly HttpClient client;
    private readonly MainThreadQueue mainThread;
    /// <summary>
    /// Linked into the token of each fetch, so cancelling it once ends them all.
    /// </summary>
    private readonly CancellationTokenSource closing = new();

    /// <summary>
    /// A handler passed in replaces the whole default one, so it must leave redirects unfollowed
    /// itself or the checks in Fetch never see them. The client owns it and disposes it.
    /// </summary>
    public HttpDownloads(MainThreadQueue mainThread, HttpMessageHandler? handler = null)
    {
        this.mainThread = mainThread;
        client = new HttpClient(handler ?? new SocketsHttpHandler
        {
            // Redirects are followed here, where each hop is checked: the handler's own would follow any scheme.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseCookies = false,
        })
        {
            // Each request carries its own limit.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Fightline/1.0");
    }

    /// <summary>
    /// Drops just before the result is posted, so it can read 0 while a callback still waits in the
    /// queue.
    /// </summary>
    public int InFlight => inFlight;

    /// <summary>
    /// Changed from background tasks, hence only through Interlocked.
    /// </summary>
    private int inFlight;
    private bool disposed;

    public DownloadRequest GetText(string url, DownloadLimits limits, Action<DownloadResult<string>> done) =>
        Start(url, limits, done, (body, _) =>
        {
            try
            {
                // The strict decoder throws on invalid bytes instead of replacing them, which
                // turns a damaged answer into BadData.
                var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
                return (text, null);
            }
            catch (DecoderFallbackException)
            {
                return (null, "the answer is not UTF-8 text");
            }
        });

    public DownloadRequest GetPicture(string url, DownloadLimits limits, Action<DownloadResult<Picture>> done) =>
        Start(url, limits, done, (body, l) => PngDecoder.TryDecode(body, l.MaxPictureSide, out var picture, out var problem) ? (picture, null) : (null, "the picture cannot be read: " + problem));

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Cancelled before the client is disposed, so that requests broken off by either step are
        // reported as Cancelled and not as TimedOut.
        closing.Cancel();
        client.Dispose();
        closing.Dispose();
    }

    /// <summary>
    /// Null limits or a null callback throw at once in the caller; a null or unacceptable address
    /// does not throw but arrives as a NotAllowed result. The converter signals failure with a null
    /// value, which is why T must be a class.
    /// </summary>
    private DownloadRequest Start<T>(string url, DownloadLimits limits, Action<DownloadResult<T>> done, Func<byte[], DownloadLimits, (T? Value, string? Problem)> convert)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(limits);
        ArgumentNullException.ThrowIfNull(done);
        var request = new DownloadRequest(url ?? "");
        if (!WebAddress.TryParse(url, out var uri))
        {
            Deliver(request, done, DownloadResult<T>.Failure(url ?? "", DownloadStatus.NotAllowed, "not an http or https address"));
            return request;
        }

        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            DownloadResult<T> result;
            try
            {
                result = await Fetch(uri, limits, convert).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Catches what Fetch does not handle, such as an exception from a converter, so
                // the count still drops and the callback still gets a result.
                result = DownloadResult<T>.Failure(url!, DownloadStatus.Failed, e.GetType().Name + ": " + e.Message);
            }

            Interlocked.Decrement(ref inFlight);
            Deliver(request, done, result);
        });
        return request;
    }

    private async Task<DownloadResult<T>> Fetch<T>(Uri uri, DownloadLimits limits, Func<byte[], DownloadLimits, (T? Value, string? Problem)> convert)
        where T : class
    {
        var url = uri.AbsoluteUri;
        // One token carries both closing and the time limit. It is made once, outside the loop, so
        // redirects share a single allowance instead of restarting it.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(limits.TimeLimit);
        try
        {
            var current = uri;
            for (var hop = 0; ; hop++)
            {
                // Returns once the headers are in; by default the client would buffer the whole
                // body before the size could be checked.
                using var response = await client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                // A 3xx answer without a Location header falls through and is reported as an
                // HttpError below.
                if (code is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    // hop counts the redirects already followed: with a limit of 3, hops 0 to 2
                    // may move on and a fourth redirect fails, so at most four requests are sent.
                    if (hop == MaxRedirects)
                    {
                        return DownloadResult<T>.Failure(url, DownloadStatus.HttpError, $"more than {MaxRedirects} redirects", code);
                    }

                    // The scheme is compared with the current hop, not the first address: after a
                    // step from http up to https, going back to http is refused.
                    if (!WebAddress.IsAllowed(next.OriginalString) || (current.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps))
                    {
                        return DownloadResult<T>.Failure(url, DownloadStatus.NotAllowed, $"redirected to '{next.OriginalString}', which is not followed", code);
                    }

                    current = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return DownloadResult<T>.Failure(url, DownloadStatus.HttpError, $"the server answered {code} {response.ReasonPhrase}", code);
                }

                // A missing length compares as false and passes; ReadBody then enforces the limit
                // by counting.
                if (response.Content.Headers.ContentLength > limits.MaxBytes)
                {
                    return DownloadResult<T>.Failure(url, DownloadStatus.TooLarge, $"the answer is {response.Content.Headers.ContentLength} bytes; at most {limits.MaxBytes} are read", code);
                }

                return await ReadBody(response, url, code, limits, convert, limit).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Must stay ahead of the unfiltered catch, since closing and the time limit raise the
            // same exception type.
            return DownloadResult<T>.Failure(url, DownloadStatus.Cancelled, "the game is closing");
        }
        catch (OperationCanceledException)
        {
            return DownloadResult<T>.Failure(url, DownloadStatus.TimedOut, $"no complete answer within {limits.TimeLimit.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return DownloadResult<T>.Failure(url, DownloadStatus.Failed, e.Message.TrimEnd('.'));
        }
        catch (IOException e)
        {
            return DownloadResult<T>.Failure(url, DownloadStatus.Failed, e.Message.TrimEnd('.'));
        }
    }

    /// <summary>Reads an accepted answer up to the size limit and converts it.</summary>
    private static async Task<DownloadResult<T>> ReadBody<T>(HttpResponseMessage response, string url, int code, DownloadLimits limits, Func<byte[], DownloadLimits, (T? Value, string? Problem)> convert, CancellationTokenSource limit)
        where T : class
    {
        await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, limit.Token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            // Tested before the write, so the body held never exceeds the limit. With a limit of
            // 16384, exactly 16384 bytes pass and one more fails.
            if (body.Length + read > limits.MaxBytes)
            {
                return DownloadResult<T>.Failure(url, DownloadStatus.TooLarge, $"the answer is longer than {limits.MaxBytes} bytes", code);
            }

            body.Write(buffer, 0, read);
        }

        // Runs on the background task, which keeps PNG decoding off the main thread.
        var (value, problem) = convert(body.ToArray(), limits);
        return value is null
            ? DownloadResult<T>.Failure(url, DownloadStatus.BadData, problem ?? "unreadable answer", code)
            : new DownloadResult<T>(url, DownloadStatus.Ok, value, null, code);
    }

    // A problem quotes what the peer sent (its status text, a redirect, a broken status line); the game logs it.
    private void Deliver<T>(DownloadRequest request, Action<DownloadResult<T>> done, DownloadResult<T> result)
        where T : class
    {
        var printable = result.Problem is null ? result : result with { Problem = PrintableText.Of(result.Problem, MaxProblemChars) };
        // The callback is wrapped in request.Finish inside the posted action, so it is reached
        // only when the queue runs that action.
        mainThread.Post(() => request.Finish(() => done(printable)));
    }
}
