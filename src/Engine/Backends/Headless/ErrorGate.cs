namespace Tidewell.Engine.Backends.Headless;

/// <summary>
/// Collects the error lines written from one test's flow while a <see cref="HeadlessHost"/> is
/// alive and judges them when it is disposed: an error the test did not declare with
/// <see cref="Expect"/> fails it, and so does a declared error that never came.
/// </summary>
public sealed class ErrorGate : IDisposable
{
    readonly List<string> _errors = new();
    readonly List<string> _expected = new();
    readonly List<string> _allowed = new();
    readonly IDisposable _sink;
    readonly bool _onlyExpected;
    bool _closed;

    /// <param name="onlyExpected">Judges only that the declared errors came, leaving the rest to another gate.</param>
    public ErrorGate(bool onlyExpected = false)
    {
        _onlyExpected = onlyExpected;
        _sink = Log.AddFlowSink(e =>
        {
            if (e.Level != LogLevel.Error) return;
            lock (_errors) _errors.Add(e.Message);
        });
    }

    /// <summary>Declares that errors containing <paramref name="fragment"/> are expected: at least one must come.</summary>
    public void Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_errors) _expected.Add(fragment);
    }

    /// <summary>Lets errors containing <paramref name="fragment"/> pass without requiring that one comes.</summary>
    public void Allow(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_errors) _allowed.Add(fragment);
    }

    /// <summary>The fragments declared with <see cref="Expect"/>.</summary>
    public IReadOnlyList<string> Expected { get { lock (_errors) return _expected.ToArray(); } }

    /// <summary>Errors logged so far.</summary>
    public IReadOnlyList<string> Errors { get { lock (_errors) return _errors.ToArray(); } }

    /// <summary>What is wrong with the errors logged so far, or null when nothing is.</summary>
    public string? Verdict()
    {
        lock (_errors)
        {
            var unexpected = _onlyExpected ? []
                : _errors.Where(e => !_expected.Concat(_allowed).Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
            var missing = _expected.Where(x => !_errors.Any(e => e.Contains(x, StringComparison.Ordinal))).ToList();
            if (unexpected.Count == 0 && missing.Count == 0) return null;
            var text = new System.Text.StringBuilder();
            if (unexpected.Count > 0)
            {
                text.Append(unexpected.Count).Append(" error(s) logged that the test did not expect (declare expected ones with ExpectError):");
                foreach (var e in unexpected.Take(10)) text.Append("\n  ").Append(e);
                if (unexpected.Count > 10) text.Append("\n  ...");
            }
            foreach (var x in missing)
                text.Append(text.Length > 0 ? "\n" : "").Append("an expected error never came: \"").Append(x).Append('"');
            return text.ToString();
        }
    }

    /// <summary>Stops listening and throws when the errors are not what the test declared.</summary>
    public void Dispose()
    {
        if (_closed) return;
        Stop();
        if (Verdict() is string why) throw new ErrorGateException(why);
    }

    /// <summary>Stops listening without judging (when something else already failed).</summary>
    public void Stop()
    {
        _closed = true;
        _sink.Dispose();
    }
}

public sealed class ErrorGateException(string message) : Exception(message);
