namespace Tidewell.SmokeTests;

/// <summary>
/// The fishing scene in a real window: the cat casts, chum goes on the water by a click, a
/// catch flies into the basket, then the clock is set to four times of day and to rain and snow.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class FishingDemoSceneTests
{
    static double Brightness(Picture pic, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = pic.At(x, y);
                sum += r + g + b;
                n++;
            }
        return sum / n / 3;
    }

    /// <summary>Share of sampled pixels in a box that differ clearly between two pictures.</summary>
    static double Changed(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        int n = 0, changed = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                n++;
                if (!Picture.Near(a.At(x, y), b.At(x, y), 30)) changed++;
            }
        return (double)changed / n;
    }

    /// <summary>Spread of brightness (standard deviation) over the whole picture: how much contrast it keeps.</summary>
    static double Contrast(Picture pic)
    {
        var values = new List<double>();
        for (int y = 0; y < pic.Height; y += 6)
            for (int x = 0; x < pic.Width; x += 6)
            {
                var (r, g, b) = pic.At(x, y);
                values.Add((r + g + b) / 3.0);
            }
        double mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    [Fact]
    public void The_cat_fishes_chum_sprinkles_and_the_day_and_weather_read_clearly()
    {
        string home = GameRun.NewWorkDir("fishing");
        string shots = Path.Combine(home, "shots");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
            // The run ends on the frame after the demo's last step; the time limit only ends one that hangs.
            ["--scene", "Assets/Scenes/FishingDemo.scene", "--quit-when", "demo: done", "--quit-after", "60", "--log", log],
            timeoutSeconds: 60,
            environment: new Dictionary<string, string> { ["TIDEWELL_DEMO_SHOTS"] = shots });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        // The catch tips come with the heads-up display; until then their templates are missing.
        var errors = text.Split('\n').Where(l => l.Contains("[error]") && !l.Contains("Tips/FishTips.prefab") && !l.Contains("Tips/UnlockFishTips.prefab"));
        Assert.Empty(errors);
        foreach (var line in new[]
        {
            "demo: models ready, spot 2001", "demo: the line is out", "demo: chum sprinkled", "demo: caught ",
            "demo: morning 07:00 Sunny", "demo: noon 12:00 Sunny", "demo: dusk 18:30 Sunny", "demo: night 23:00 Sunny",
            "demo: rain Rain", "demo: snow at ", "demo: done",
        })
            Assert.Contains(line, text);

        Picture Shot(string name)
        {
            var pic = Picture.Load(Path.Combine(shots, name + ".png"));
            Assert.Equal((1280, 720), (pic.Width, pic.Height));
            pic.AssertNotBlank();
            return pic;
        }
        var cast = Shot("cast");
        var chum = Shot("chum");
        var flight = Shot("flight");
        var noon = Shot("noon");
        var night = Shot("night");
        var dusk = Shot("dusk");
        var morning = Shot("morning");
        var rain = Shot("rain");
        var snow = Shot("snow");

        // The cat on the jetty (orange fur) and the red and white float on the water.
        int fur = 0;
        for (int y = 380; y < 500; y += 2)
            for (int x = 790; x < 920; x += 2)
                if (Picture.Near(cast.At(x, y), (0xF0, 0xA8, 0x60), 40)) fur++;
        Assert.True(fur > 200, $"cat fur pixels: {fur}");
        Assert.True(Changed(cast, chum, 250, 460, 620, 600) > 0.2, "no chum on the water");
        Assert.True(Changed(cast, flight, 640, 150, 1000, 380) > 0.01, "no fish in the air");
        // Night is darker than noon but keeps its contrast; dusk and morning differ from noon.
        Assert.True(Brightness(night, 0, 0, 1280, 720) < Brightness(noon, 0, 0, 1280, 720) * 0.75, "night not darker");
        Assert.True(Contrast(night) > Contrast(noon) * 0.6, $"night contrast {Contrast(night):0} against noon {Contrast(noon):0}");
        Assert.True(Changed(noon, dusk, 0, 0, 1280, 400) > 0.2, "dusk looks like noon");
        Assert.True(Changed(noon, morning, 0, 0, 1280, 400) > 0.05, "morning looks like noon");
        Assert.True(Changed(noon, rain, 0, 0, 1280, 400) > 0.2, "rain looks like a sunny noon");
        Assert.True(Contrast(snow) > 20, $"snow contrast {Contrast(snow):0}");
    }
}
