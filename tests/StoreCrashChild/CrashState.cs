using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.StoreCrashChild;

/// <summary>
/// One consistent set of values for round n: the counter under several keys and kinds, a large
/// blob that encodes n, a key present only in odd rounds, and every seventh round a delete-all
/// before the set is written again. Reading a store back tells whether it holds exactly one
/// round's set.
/// </summary>
public static class CrashState
{
    public static void Write(IKeyValueStore store, int n)
    {
        if (n % 7 == 0) store.DeleteAll();
        store.SetInt("n", n);
        store.SetInt("n.copy", n);
        store.SetString("n.text", n.ToString(CultureInfo.InvariantCulture));
        store.SetFloat("n.half", n / 2f);
        store.SetString("blob", Blob(n));
        if (n % 2 == 1) store.SetInt("odd", n);
        else store.DeleteKey("odd");
    }

    /// <summary>The round the store holds (0 when empty), or an error describing a mix.</summary>
    public static int Read(MemoryKeyValueStore store, out string? error)
    {
        error = null;
        if (!store.HasKey("n"))
        {
            if (store.Keys.Count != 0) error = "no counter but keys " + string.Join(",", store.Keys);
            return 0;
        }
        int n = store.GetInt("n", -1);
        var problems = new List<string>();
        if (n < 1) problems.Add($"counter {n}");
        if (store.GetInt("n.copy", -1) != n) problems.Add($"n.copy {store.GetInt("n.copy", -1)}");
        if (store.GetString("n.text", "?") != n.ToString(CultureInfo.InvariantCulture)) problems.Add($"n.text {store.GetString("n.text", "?")}");
        if (store.GetFloat("n.half", -1f) != n / 2f) problems.Add($"n.half {store.GetFloat("n.half", -1f)}");
        var blob = store.GetString("blob", "");
        if (blob != Blob(n)) problems.Add($"blob of length {blob.Length} does not encode {n}");
        bool odd = n % 2 == 1;
        if (odd ? store.GetInt("odd", -1) != n : store.HasKey("odd")) problems.Add($"odd key {store.GetInt("odd", -1)}");
        if (store.Keys.Count != (odd ? 6 : 5)) problems.Add("keys " + string.Join(",", store.Keys));
        if (problems.Count > 0) error = $"round {n}: " + string.Join("; ", problems);
        return n;
    }

    /// <summary>A few hundred kilobytes to about a megabyte of Base64, different for every n.</summary>
    public static string Blob(int n)
    {
        var bytes = new byte[300_000 + n % 4 * 250_000];
        uint x = (uint)n * 2654435761u + 1;
        for (int i = 0; i < bytes.Length; i++)
        {
            x = x * 1664525u + 1013904223u;
            bytes[i] = (byte)(x >> 24);
        }
        return n.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToBase64String(bytes);
    }
}
