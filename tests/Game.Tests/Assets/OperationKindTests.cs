/*
 * Checks the kinds of operation that AAManager runs: completed values, groups, chains and
 * instances. An operation is set up, started and then stepped, either by the host or by
 * WaitForCompletion, which advances it but can return before it is done. Groups and chains step
 * the operations they depend on and take their outcome from them. ManualOperation stands in where
 * a test must decide itself when a member finishes or observe its destruction.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class OperationKindTests
{
    /// <summary>
    /// Null and empty messages both mean success; other text becomes the message of the exception.
    /// </summary>
    [Theory]
    [InlineData(null, AAAsyncOperationStatus.Succeeded, null)]
    [InlineData("", AAAsyncOperationStatus.Succeeded, null)]
    [InlineData("it broke", AAAsyncOperationStatus.Failed, "it broke")]
    public void A_completed_operation_reports_its_message(string? message, AAAsyncOperationStatus status, string? error)
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        var h = rm.CreateCompletedOperation("value", message);
        Assert.Equal("value", h.Result); // readable before the first step
        Assert.False(h.IsDone);
        f.Host.Step();
        Assert.Equal(status, h.Status);
        Assert.Equal(error, h.OperationException?.Message);
    }

    [Fact]
    public void A_group_of_finished_members_completes_in_its_first_step_in_request_order()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        var members = new[] { "a", "b", "c" }.Select(s => (AsyncOperationHandle)rm.CreateCompletedOperation(s, null)).ToList();
        // The members are finished beforehand, so the group finds them done in its first step and
        // needs no completion callbacks.
        foreach (var m in members) m.WaitForCompletion();
        var group = rm.CreateOperation<GroupOperation>(null)!;
        // The members have to be handed over before the operation is started.
        group.Init(members);
        var h = rm.StartOperation(group, default);
        Assert.True(h.WaitForCompletion() != null && h.IsDone);
        Assert.Equal(["a", "b", "c"], h.Result!.Select(m => (string)m.Result!));
    }

    [Fact]
    public void A_group_steps_a_running_member_and_counts_it_once()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        // This member stays running when stepped, until Finish is called.
        var slow = new ManualOperation { CompleteOnStep = false };
        var group = rm.CreateOperation<GroupOperation>(null)!;
        group.Init([slow.Handle]);
        var h = rm.StartOperation(group, default);
        h.WaitForCompletion();
        h.WaitForCompletion();
        // Each wait on the group passes one step to the unfinished member, so two waits make two
        // steps and the group is still running.
        Assert.Equal(2, slow.Steps);
        Assert.False(h.IsDone);
        int completions = 0;
        h.Completed += _ => completions++;
        // Finishing the member completes the group at once, without another step. The handler
        // count of 1 shows that it is not completed twice.
        slow.Finish(success: false);
        Assert.True(h.IsDone);
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status); // counted through its completion: not all succeeded
        Assert.Equal(1, completions);
        // Started without Init, the group has no members and so succeeds with an empty list.
        var empty = rm.CreateOperation<GroupOperation>(null)!;
        var eh = rm.StartOperation(empty, default);
        eh.WaitForCompletion();
        Assert.Equal(AAAsyncOperationStatus.Succeeded, eh.Status);
        Assert.Empty(eh.Result!);
    }

    [Fact]
    public void A_chain_over_a_done_dependency_completes_in_one_step_with_the_wrapped_result()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        var dep = rm.CreateCompletedOperation(21, null);
        dep.WaitForCompletion();
        // The callback gets the finished dependency, doubles 21 and returns a second operation.
        // One wait on the chain also carries that inner operation to its end, so "42" is ready
        // straight away.
        var chain = rm.CreateChainOperation<string, int>(dep, d => rm.CreateCompletedOperation((d.Result * 2).ToString(), null));
        chain.WaitForCompletion();
        Assert.True(chain.IsDone);
        Assert.Equal("42", chain.Result);

        var failing = rm.CreateChainOperation<string, int>(dep, _ => rm.CreateCompletedOperation<string>(null, "inner"));
        failing.WaitForCompletion();
        // The chain reports a general message of its own and keeps the cause as the inner
        // exception, so look there for the real reason.
        Assert.Equal("ChainOperation failed because dependent operation failed", failing.OperationException!.Message);
        Assert.Equal("inner", failing.OperationException.InnerException!.Message);
    }

    [Fact]
    public void A_chain_over_an_invalid_dependency_fails_without_calling_its_callback()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        bool called = false;
        // A default handle has no operation behind it. The chain must fail by itself and not pass
        // such a handle to the callback.
        var chain = rm.CreateChainOperation<string>(default(AsyncOperationHandle), _ => { called = true; return default; });
        chain.WaitForCompletion();
        Assert.False(called);
        Assert.Equal(AAAsyncOperationStatus.Failed, chain.Status);
        Assert.EndsWith(" load failure", chain.OperationException!.Message);
    }

    [Fact]
    public void Releasing_a_chain_releases_the_wrapped_operation_then_the_dependency()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        var order = new List<string>();
        var dep = new ManualOperation();
        // Both destroy hooks write to one list, which records the order as well as the fact of
        // destruction.
        dep.OnDestroy = _ => order.Add("dependency");
        var wrapped = new ManualOperation();
        wrapped.OnDestroy = _ => order.Add("wrapped");
        var chain = rm.CreateChainOperation<string, string>(dep.Handle, _ => wrapped.Handle);
        chain.WaitForCompletion();
        Assert.Equal("done", chain.Result);
        // Only the chain is released here. It must give up both operations it holds, the wrapped
        // one first and then what that was made from.
        chain.Release();
        Assert.Equal(["wrapped", "dependency"], order);
    }

    /// <summary>
    /// Makes no instance and counts the requests, so a test can tell "never asked" from "asked and
    /// got nothing".
    /// </summary>
    sealed class NoInstanceProvider : IAAInstanceProvider
    {
        public int Calls;
        public GameObject? ProvideInstance(AAManager rm, AsyncOperationHandle<GameObject> prefabHandle, AAInstantiationParameters p) { Calls++; return null; }
        public void ReleaseInstance(AAManager rm, GameObject? instance) { }
    }

    [Fact]
    public void An_instance_operation_fails_when_its_template_failed_or_no_instance_was_made()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var rm = new AAManager();
        var provider = new NoInstanceProvider();

        var failedTemplate = rm.CreateCompletedOperation<GameObject>(null, "no template");
        failedTemplate.WaitForCompletion();
        var op = new InstanceOperation();
        // The template handle is already finished and failed when the operation receives it, and
        // Init must come before StartOperation.
        op.Init(rm, provider, new AAInstantiationParameters(null, false), failedTemplate);
        var h = rm.StartOperation(op, default);
        h.WaitForCompletion();
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
        Assert.StartsWith("Dependency operation failed with", h.OperationException!.Message);
        // With a failed template there is nothing to copy, so the provider must not be asked at
        // all.
        Assert.Equal(0, provider.Calls);

        // This template is good, so the provider is asked once, and the failure that follows comes
        // from its null answer.
        var template = rm.CreateCompletedOperation(new GameObject("t"), null);
        template.WaitForCompletion();
        var op2 = new InstanceOperation();
        op2.Init(rm, provider, new AAInstantiationParameters(null, false), template);
        var h2 = rm.StartOperation(op2, default);
        h2.WaitForCompletion();
        Assert.Equal(1, provider.Calls);
        Assert.Equal(AAAsyncOperationStatus.Failed, h2.Status); // no instance is not a success
        Assert.Null(h2.Result);
    }
}
