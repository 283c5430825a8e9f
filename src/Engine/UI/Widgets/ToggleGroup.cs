/*
 * Holds the enabled toggles that share one choice; a toggle reports here when it turns on, and the
 * group switches the others off through their own setters, which consult AnyOtherOn before they
 * obey.
 */
namespace Tidewell.Engine.UI.Widgets;

/// <summary>At most one of its toggles is on; with <see cref="AllowSwitchOff"/> off, exactly one stays on once one is.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff;
    readonly List<Toggle> _toggles = new();

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Loops over a copy, since a listener may enable, disable or regroup toggles and so change
        // the list.
        foreach (var t in _toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    internal bool AnyOtherOn(Toggle except) => _toggles.Any(t => t != except && t.IsOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = AllowSwitchOff;
        // Lifted during the loop, because Toggle.Set would otherwise refuse to turn off the last
        // one on.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            if (sendCallback) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = old;
    }

    protected internal override void OnCloned(Component original) => _toggles.Clear();
}
