using System.Net.Http.Headers;
using System.Text;

namespace Tidewell.Publisher;

/// <summary>A finished request: the body on success, or a short error that names no address or value.</summary>
public sealed record HttpReply(bool Ok, string Body, string Error);

/// <summary>
/// The verification's web requests. They run on the thread pool; the component's routines
/// wait for them and handle the replies on the main loop. Certificate checks stay on.
/// </summary>
public static class VerificationHttp
{
    static HttpClient? s_Client;
    static TimeSpan s_Timeout = TimeSpan.FromSeconds(10);

    /// <summary>How long a request may take; tests shorten it.</summary>
    public static TimeSpan Timeout
    {
        get => s_Timeout;
        set
        {
            s_Timeout = value;
            s_Client = null;
        }
    }

    static HttpClient Client => s_Client ??= new HttpClient { Timeout = s_Timeout };

    public static Task<HttpReply> Get(Uri uri, string? authorization) =>
        Send(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (authorization != null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
            return request;
        });

    public static Task<HttpReply> PostJson(Uri uri, string json) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, uri)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json))
            {
                Headers = { ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8") },
            },
        });

    static async Task<HttpReply> Send(Func<HttpRequestMessage> make)
    {
        try
        {
            using var request = make();
            using var response = await Client.SendAsync(request).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new HttpReply(true, body, "")
                : new HttpReply(false, "", "HTTP " + (int)response.StatusCode);
        }
        catch (TaskCanceledException)
        {
            return new HttpReply(false, "", "timed out");
        }
        catch (Exception e)
        {
            // Exception texts can carry the address with its query; only the kind is kept.
            return new HttpReply(false, "", e.GetType().Name);
        }
    }
}
