/*
 * Checks that disposing a HeadlessHost throws an ErrorGateException when undeclared errors were
 * logged while it ran, or when a declared error never came. The tests cause errors through a
 * throwing behaviour or Log.Error, then read host.Errors or the message of the exception that
 * Dispose throws. Where a failure is expected, Dispose is therefore handed to Assert.Throws
 * instead of being left to a using.
 */
namespace Tidewell.EngineTests.Core;

/// <summary>An error logged during a headless test fails it unless the test declared it.</summary>
public sealed class ErrorGateTests
{
    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("the net tore");
    }

    [Fact]
    public void A_throwing_behaviour_fails_the_test_with_the_exception_message()
    {
        var host = HeadlessHost.Start();
        new GameObject("cat").AddComponent<Thrower>();
        // The behaviour is not removed after it throws, so three frames log three errors, which
        // the message must count.
        host.Step(3);
        var e = Assert.Throws<ErrorGateException>(host.Dispose);
        Assert.Contains("the net tore", e.Message);
        Assert.Contains("3 error(s)", e.Message);
    }

    [Fact]
    public void A_declared_error_passes_and_a_declared_error_that_never_came_fails()
    {
        using (var host = HeadlessHost.Start().ExpectError("the net tore"))
        {
            new GameObject("cat").AddComponent<Thrower>();
            host.Step(2);
            // A declared error is still collected in Errors, and one declaration covers both
            // occurrences.
            Assert.Equal(2, host.Errors.Count);
        }

        var quiet = HeadlessHost.Start().ExpectError("the net tore");
        quiet.Step(2);
        var e = Assert.Throws<ErrorGateException>(quiet.Dispose);
        Assert.Contains("an expected error never came: \"the net tore\"", e.Message);
    }

    [Fact]
    public void Errors_of_other_flows_are_not_counted_and_errors_of_threads_the_test_starts_are()
    {
        var host = HeadlessHost.Start();
        // A new thread inherits the execution context at Start, so the flow must be suppressed
        // around the whole call for its error to look like another test's.
        using (ExecutionContext.SuppressFlow())
            RunOnThread(() => Log.Error("another test's trouble"));
        Assert.Empty(host.Errors);

        RunOnThread(() => Log.Error("a worker of this test failed"));
        var e = Assert.Throws<ErrorGateException>(host.Dispose);
        Assert.Contains("a worker of this test failed", e.Message);
    }

    static void RunOnThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Joining ensures the error is logged before the caller asserts, and the limit turns a
        // hang into a failure.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
    }
}

/// <summary>Many test classes start their host in the constructor: the gate must still hear the test method.</summary>
public sealed class ErrorGateConstructorTests : IDisposable
{
    readonly HeadlessHost _fromConstructor = HeadlessHost.Start();

    public void Dispose()
    {
        try { _fromConstructor.Dispose(); }
        catch (ErrorGateException) { /* the test provokes it on purpose and checks it */ }
    }

    [Fact]
    public void A_host_started_in_the_constructor_hears_the_test_method()
    {
        Log.Error("logged from the test method");
        Assert.Single(_fromConstructor.Errors);
        var e = Assert.Throws<ErrorGateException>(_fromConstructor.Dispose);
        Assert.Contains("logged from the test method", e.Message);
    }
}
