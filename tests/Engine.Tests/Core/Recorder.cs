/*
 * Lets tests compare the order of hooks across several objects, by writing them to one static list
 * that the tests must clear, and lets them run code inside some hooks.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Core;

/// <summary>Records every hook it receives into a shared list, prefixed with its object's name.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();
    public Action<Recorder>? OnStartAction, OnUpdateAction, OnAwakeAction;

    void Add(string hook) => Calls.Add($"{Name}.{hook}");
    /// <summary>
    /// The entry is written before the action runs, so hooks that the action triggers are listed
    /// after this one.
    /// </summary>
    protected internal override void Awake() { Add("Awake"); OnAwakeAction?.Invoke(this); }
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { Add("Start"); OnStartAction?.Invoke(this); }
    protected internal override void Update() { Add("Update"); OnUpdateAction?.Invoke(this); }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationQuit() => Add("OnApplicationQuit");
}
