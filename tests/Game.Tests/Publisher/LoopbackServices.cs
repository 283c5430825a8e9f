/*
 * Gives tests a local HTTP server whose answers they control. The constructor starts the listener
 * and the Serve loop, which hands one request at a time to Handle; that routes by path and method
 * and replies through Send. Tests steer it with People, Fault and the play-time replies, then read
 * the counters and queues. The loop runs apart from the test thread, hence the concurrent
 * collections and interlocked counters.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Tidewell.GameTests.Publisher;

/// <summary>How the fake identity check answers.</summary>
public enum CheckFault { None, Status500, Timeout, BadJson, EmptyObject, WrongDesc, BadBirthday, NoData }

/// <summary>
/// The two verification services on 127.0.0.1 (a free port), for tests: the identity check
/// answers from synthetic identities after checking the access-code header; the play-time
/// service records posts and answers duration queries from a script. It handles a bounded
/// number of requests and stops when disposed.
/// </summary>
sealed class LoopbackServices : IDisposable
{
    public const string AccessCode = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Each accepted request counts, failed ones included. Once the limit is reached the loop ends
    /// and further requests get no answer.
    /// </summary>
    public const int MaxRequests = 200;

    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Kept so that Dispose can wait for the loop to finish.
    /// </summary>
    readonly Task _loop;

    public int Port { get; }
    public string Base => $"http://127.0.0.1:{Port}";
    public string IdentityUrl => Base + "/idcard";

    /// <summary>Synthetic identities: number → (name, birthday as the service writes it).</summary>
    public ConcurrentDictionary<string, (string Name, string Birthday)> People { get; } = new();
    /// <summary>
    /// Affects the identity check only and is read on each request, so set it before the request it
    /// is meant for.
    /// </summary>
    public CheckFault Fault { get; set; }
    /// <summary>
    /// Used up oldest first, one per query. Once it is empty, DefaultPlayTimeReply answers.
    /// </summary>
    public ConcurrentQueue<string> PlayTimeReplies { get; } = new();
    public string DefaultPlayTimeReply { get; set; } = Reply(1, 0, 0);

    /// <summary>
    /// The counters are fields, not properties, because Interlocked.Increment needs a reference to
    /// the variable.
    /// </summary>
    public int IdentityRequests;
    public int PlayTimeQueries;
    /// <summary>
    /// Counts a wrong access code, a wrong content type and a wrong game id. An unknown path gets a
    /// 404 and is not counted.
    /// </summary>
    public int BadRequests;
    public ConcurrentQueue<string> Posts { get; } = new();
    public ConcurrentQueue<string> SeenQueries { get; } = new();

    public LoopbackServices()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port, which can be read only after Start.
    /// The probe is needed because an HttpListener prefix must name its port.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// The JSON order differs from the parameter order: Reply(1, 0, 0) gives is_holiday 0, can_play
    /// 1 and duration_today 0.
    /// </summary>
    public static string Reply(int canPlay, int holiday, long durationMs) =>
        "{\"result\":\"ok\",\"message\":\"\",\"is_holiday\":" + holiday + ",\"can_play\":" + canPlay +
        ",\"content\":{\"game_id\":5,\"card_id\":\"x\",\"real_name\":\"x\",\"auth_status\":\"1\",\"last_online_timestamp\":0,\"duration_today\":" + durationMs + "}}";

    async Task Serve()
    {
        for (int handled = 0; handled < MaxRequests && !_stop.IsCancellationRequested; handled++)
        {
            HttpListenerContext ctx;
            // GetContextAsync takes no token, so WaitAsync makes the wait cancellable. Cancelling
            // or closing the listener throws here and ends the loop.
            try { ctx = await _listener.GetContextAsync().WaitAsync(_stop.Token); }
            catch { return; }
            try { await Handle(ctx); }
            catch { /* a client that went away */ }
        }
    }

    async Task Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        string path = req.Url!.AbsolutePath;
        SeenQueries.Enqueue(req.Url.Query);
        if (path == "/idcard" && req.HttpMethod == "GET")
        {
            // Counted before the access code is checked, so a refused request raises both this and
            // BadRequests.
            Interlocked.Increment(ref IdentityRequests);
            if (req.Headers["Authorization"] != "APPCODE " + AccessCode)
            {
                Interlocked.Increment(ref BadRequests);
                await Send(ctx, 401, "{}");
                return;
            }
            string number = req.QueryString["cardno"] ?? "", name = req.QueryString["name"] ?? "";
            // These faults reply at once and return. None, WrongDesc and BadBirthday carry on to
            // the normal answer below, where the last two alter one field.
            switch (Fault)
            {
                case CheckFault.Status500: await Send(ctx, 500, "oops"); return;
                // The delay observes the stop token, so Dispose need not sit out the three
                // seconds. Later requests wait meanwhile, as the loop serves one at a time.
                case CheckFault.Timeout: await Task.Delay(3000, _stop.Token); await Send(ctx, 200, "{}"); return;
                case CheckFault.BadJson: await Send(ctx, 200, "{\"data\": [1, 2"); return;
                case CheckFault.EmptyObject: await Send(ctx, 200, "{}"); return;
                case CheckFault.NoData: await Send(ctx, 200, "{\"resp\":{\"code\":0,\"desc\":\"匹配\"}}"); return;
            }
            bool match = People.TryGetValue(number, out var who) && who.Name == name;
            string desc = match && Fault != CheckFault.WrongDesc ? "匹配" : "不匹配";
            // For an unknown number, who is the default tuple with a null Birthday, which is sent
            // as an empty string.
            string birthday = Fault == CheckFault.BadBirthday ? "sometime" : who.Birthday ?? "";
            // The member names become the JSON field names, so renaming the locals birthday or
            // desc would change the reply.
            var body = new { data = new { sex = "女", address = "某地", birthday }, resp = new { code = 0, desc } };
            await Send(ctx, 200, JsonSerializer.Serialize(body));
            return;
        }
        if (path.EndsWith("/set-auth-status", StringComparison.Ordinal) && req.HttpMethod == "POST")
        {
            using var reader = new StreamReader(req.InputStream, Encoding.UTF8);
            string json = await reader.ReadToEndAsync();
            // Malformed JSON throws here, before the post is recorded or answered. A post with the
            // wrong game id or content type is counted as bad but still recorded and given the ok
            // reply.
            using var doc = JsonDocument.Parse(json);
            if (!req.ContentType!.StartsWith("application/json", StringComparison.Ordinal) || doc.RootElement.GetProperty("gameid").GetString() != "5")
                Interlocked.Increment(ref BadRequests);
            Posts.Enqueue(json);
            await Send(ctx, 200, "{\"result\":\"ok\"}");
            return;
        }
        if (path.EndsWith("/game-duration-today", StringComparison.Ordinal) && req.HttpMethod == "GET")
        {
            Interlocked.Increment(ref PlayTimeQueries);
            if (req.QueryString["gameid"] != "5") Interlocked.Increment(ref BadRequests);
            await Send(ctx, 200, PlayTimeReplies.TryDequeue(out var scripted) ? scripted : DefaultPlayTimeReply);
            return;
        }
        await Send(ctx, 404, "");
    }

    static async Task Send(HttpListenerContext ctx, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        // The length is in bytes, not characters: "匹配" is two characters but six bytes in UTF-8.
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    public void Dispose()
    {
        // Cancelling first releases a waiting loop. The wait is limited to two seconds and errors
        // are swallowed, so teardown cannot hang or hide a test's own failure.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch { }
        try { _loop.Wait(2000); } catch { }
    }
}
