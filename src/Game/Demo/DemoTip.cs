using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>A demo tip: shows the text it is opened with; its close button returns it to the pool.</summary>
public sealed class DemoTip : BaseScriptPopup
{
    public const string Path = "Assets/Prefabs/Tips/DemoTip.prefab";

    public Text? Message;

    public override void Init(object[]? data)
    {
        if (Message != null && data is [string text, ..]) Message.Value = text;
    }

    public override void OnClickClose() => PopManager.Instance()?.CloseTip(Path, GameObject);
}
