using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Text;

namespace Talewright.Engine.Platform.Net;

/// <summary>
/// An HTTP GET that runs beside the frames and is polled by them: it ends with an error text
/// or with the body. Only https is fetched (plain http only to this machine, for tests); an
/// answer larger than <see cref="MaxBodyBytes"/>, one that is not a success, or none within
/// the time-out is an error.
/// </summary>
public sealed class WebRequest
{
    public const int MaxBodyBytes = 64 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Task<Answer> answer;

    private WebRequest(Task<Answer> answer)
    {
        this.answer = answer;
    }

    public bool IsDone => answer.IsCompleted;

    /// <summary>Empty when the request succeeded; read once <see cref="IsDone"/>.</summary>
    public string Error => answer.Result.Error;

    public string Text => answer.Result.Text;

    public static WebRequest Get(Uri url, TimeSpan timeout) =>
        new(IsAllowed(url) ? Task.Run(() => Fetch(url, timeout)) : Task.FromResult(new Answer("only https is fetched, not " + url.Scheme, "")));

    public static bool IsAllowed(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && IsLoopback(url)));

    /// <summary>Whether the device has a network for that address; this machine always answers.</summary>
    public static bool IsReachable(Uri url) => IsLoopback(url) || NetworkInterface.GetIsNetworkAvailable();

    private static bool IsLoopback(Uri url) =>
        url.IsLoopback || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    private static async Task<Answer> Fetch(Uri url, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (!response.IsSuccessStatusCode)
            {
                return new Answer(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"), "");
            }

            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                return TooLarge();
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            var buffer = new byte[MaxBodyBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token)) > 0)
            {
                length += read;
            }

            return length > MaxBodyBytes ? TooLarge() : new Answer("", Encoding.UTF8.GetString(buffer, 0, length));
        }
        catch (OperationCanceledException)
        {
            return new Answer(string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds} s"), "");
        }
        catch (HttpRequestException e)
        {
            return new Answer(e.Message, "");
        }
    }

    private static Answer TooLarge() => new(string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {MaxBodyBytes} bytes"), "");

    private sealed record Answer(string Error, string Text);
}
