using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// What fonts cost a cold start, in this fresh process: reading the language font table (which
/// makes every language's font), then laying out a first English text and a first Japanese one.
/// Run it a few times; each run is one cold start. Usage: font-start
/// </summary>
static class FontStartBench
{
    public static int Run(string[] args)
    {
        Log.WriteToStandardError = false;
        var sw = Stopwatch.StartNew();
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        var table = Resources.Load<LanguageFontConfig>(LanguageFontConfig.Path);
        double tableMs = sw.Elapsed.TotalMilliseconds;
        if (table == null) { Console.Error.WriteLine("no language font table"); return 1; }
        Font FontOf(LanguageType language) => table.fontPresets.Single(p => p.language == language).fontAsset!;
        double english = Time(() => TextLayout.Generate("Tidewell: 1,234 coins", TextSettings.Default(FontOf(LanguageType.English), 24, 400, 60)));
        double japanese = Time(() => TextLayout.Generate("釣りを始める", TextSettings.Default(FontOf(LanguageType.Japanese), 24, 400, 60)));
        Console.WriteLine($"font-start: language font table {tableMs:0} ms; first English text {english:0} ms; first Japanese text {japanese:0} ms; total {tableMs + english + japanese:0} ms");
        return 0;
    }

    static double Time(Action a)
    {
        var sw = Stopwatch.StartNew();
        a();
        return sw.Elapsed.TotalMilliseconds;
    }
}
