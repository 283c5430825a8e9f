/*
 * Plays the identity and playtime services on a local port and points the game at them through
 * environment variables. The demo scene drives the form by itself; the test only waits for the run
 * to end, then checks the log for each stage and the three pictures for a panel. The stages depend
 * on the order of replies: the first playtime query allows play and later ones refuse it, which
 * brings the curfew.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidewell.SmokeTests;

/// <summary>
/// Verification switched on against services on 127.0.0.1: the form refuses a short number,
/// a minor gets the tips panel, and a curfew reply brings the curfew panel.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class VerifyDemoSceneTests
{
    /// <summary>
    /// Handed to the game by environment variable and expected back in the Authorization header; a
    /// request without it gets an empty object instead of a match.
    /// </summary>
    const string AccessCode = "fedcba9876543210fedcba9876543210";

    /// <summary>Both services in one small listener; it answers a bounded number of requests.</summary>
    sealed class Services : IDisposable
    {
        readonly HttpListener _listener = new();
        readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Counts playtime queries only, so identity checks and other requests do not bring the
        /// curfew forward.
        /// </summary>
        int _queries;
        public int Port { get; }

        public Services()
        {
            // Port 0 makes the system pick a free port. The listener's prefix needs a definite
            // number, so the probe reads it and lets go before the listener binds.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            _listener.Start();
            Task.Run(Serve);
        }

        async Task Serve()
        {
            // Requests are answered one after another, and after 50 the loop ends.
            for (int i = 0; i < 50 && !_stop.IsCancellationRequested; i++)
            {
                HttpListenerContext ctx;
                // Cancelling the token ends a pending wait; that or a stopped listener leaves the
                // loop quietly.
                try { ctx = await _listener.GetContextAsync().WaitAsync(_stop.Token); }
                catch { return; }
                string path = ctx.Request.Url!.AbsolutePath, body;
                // Playtime is matched by the end of the path because the game gets only a base
                // address. The two playtime replies differ in can_play alone, and an unknown path
                // gets a plain ok.
                if (path == "/idcard")
                    body = ctx.Request.Headers["Authorization"] == "APPCODE " + AccessCode
                        ? "{\"data\":{\"sex\":\"x\",\"address\":\"x\",\"birthday\":\"2012-03-05\"},\"resp\":{\"code\":0,\"desc\":\"匹配\"}}"
                        : "{}";
                else if (path.EndsWith("/game-duration-today", StringComparison.Ordinal))
                    body = Interlocked.Increment(ref _queries) == 1
                        ? "{\"is_holiday\":0,\"can_play\":1,\"content\":{\"duration_today\":1500000}}"
                        : "{\"is_holiday\":0,\"can_play\":0,\"content\":{\"duration_today\":1500000}}";
                else body = "{\"result\":\"ok\"}";
                var bytes = Encoding.UTF8.GetBytes(body);
                ctx.Response.ContentType = "application/json";
                await ctx.Response.OutputStream.WriteAsync(bytes);
                // Closing completes the reply; without it the game would go on waiting for the end
                // of the body.
                ctx.Response.Close();
            }
        }

        public void Dispose()
        {
            // Cancelled before the listener stops, so Serve is released from its wait first.
            _stop.Cancel();
            try { _listener.Stop(); } catch { }
        }
    }

    [Fact]
    public void The_form_refuses_a_short_number_then_shows_a_minors_tips_and_the_curfew()
    {
        using var services = new Services();
        string home = GameRun.NewWorkDir("verify");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
            ["--scene", "Assets/Scenes/VerifyDemo.scene", "--screenshot", Path.Combine(home, "shots", "end.png"),
             "--screenshot-when", "verify demo: done", "--quit-after", "60", "--log", log],
            timeoutSeconds: 70,
            environment: new Dictionary<string, string>
            {
                ["TIDEWELL_DEV"] = "1",
                ["TIDEWELL_IDCHECK_URL"] = $"http://127.0.0.1:{services.Port}/idcard",
                ["TIDEWELL_PLAYTIME_URL"] = $"http://127.0.0.1:{services.Port}",
                ["TIDEWELL_IDCHECK_APPCODE"] = AccessCode,
            });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        Assert.Contains("verify demo: form titled \"Identity verification\"", text);
        Assert.Contains("verify demo: refused entry shows \"请输入正确的身份信息\"", text);
        Assert.Contains("verify demo: tips shown, 剩余时间：65分钟", text);
        Assert.Contains("verify demo: curfew shown", text);
        Assert.Contains("verify demo: done", text);
        // The identity number and the name below must stay out of the log, even though the run
        // passes through the form.
        Assert.DoesNotContain("110101201203051237", text);
        Assert.DoesNotContain("林小溪", text);

        foreach (var name in new[] { "refused", "tips", "curfew" })
        {
            var pic = Picture.Load(Path.Combine(home, "state", "Tidewell", "shots", name + ".png"));
            pic.AssertNotBlank();
            // The panel's paper window sits in the middle of the screen, translated.
            var (r, g, b) = pic.At(640, 525);
            // Light in all three channels, with blue allowed lower for the warm paper tone; a dark
            // or strongly coloured centre fails.
            Assert.True(r > 200 && g > 190 && b > 170, $"{name}: no paper window at the centre: {r},{g},{b}");
        }
    }
}
