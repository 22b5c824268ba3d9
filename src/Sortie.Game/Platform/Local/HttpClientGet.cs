/*
 * Fetches a URL with a single GET and turns the outcome into an HttpGetResult: the decoded text of
 * a 200 answer, or a failure with a reason. GetAsync takes the headers first, checks status and
 * declared length, and only then reads the body into a bounded buffer. Calls share one HttpClient,
 * so Dispose belongs after the last of them.
 */
using System.Net;
using System.Text;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// GET over <see cref="HttpClient"/> with a time-out for the whole exchange and a cap on the body it
/// will read; a slower answer or a longer body is a failure, not a wait or a memory spike. Each request names the
/// game and its version (User-Agent: Sortie/1.0.0), as <see cref="PlatformServices.Device"/> gives them.
/// </summary>
public sealed class HttpClientGet : IHttpGet, IDisposable
{
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly HttpClient _client;
    private readonly int _maxBodyBytes;

    public HttpClientGet(TimeSpan timeout, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        _maxBodyBytes = maxBodyBytes;
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            Timeout = timeout,
        };
    }

    public async Task<HttpGetResult> GetAsync(string url)
    {
        try
        {
            // The client's own time-out stops counting once the headers are in, because of
            // ResponseHeadersRead; this token keeps the limit running through the body reads.
            using var cancel = new CancellationTokenSource(_client.Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            var device = PlatformServices.Device;
            request.Headers.UserAgent.TryParseAdd(device.ProductName + "/" + device.ApplicationVersion);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            // Redirects are not followed, so a 301 or 302 ends here as a failure too.
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return HttpGetResult.Failure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // A missing Content-Length is null and compares false, so such a body goes on to the
            // counted read below.
            if (response.Content.Headers.ContentLength > _maxBodyBytes)
            {
                return HttpGetResult.Failure($"the body is larger than {_maxBodyBytes} bytes");
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            // The one spare byte tells a full body from an overlong one: with a cap of 65536, a
            // length of 65536 passes, while 65537 means there was more.
            var bytes = new byte[_maxBodyBytes + 1];
            int length = 0;
            int read;
            while (length < bytes.Length && (read = await body.ReadAsync(bytes.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0)
            {
                length += read;
            }
            if (length > _maxBodyBytes)
            {
                return HttpGetResult.Failure($"the body is larger than {_maxBodyBytes} bytes");
            }
            // Invalid UTF-8 throws DecoderFallbackException, which becomes a failure below instead
            // of text with replacement characters.
            return HttpGetResult.Success(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, length));
        }
        catch (OperationCanceledException)
        {
            return HttpGetResult.Failure($"no answer within {_client.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or DecoderFallbackException or InvalidOperationException)
        {
            return HttpGetResult.Failure(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
