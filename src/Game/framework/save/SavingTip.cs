using Tidewell.Engine;

namespace Tidewell;

/// <summary>A plain tip about saving: a title, one text and a close button.</summary>
public sealed class SavingTip : BaseScriptPopup
{
    public const string Path = "Assets/Prefabs/Tips/SavingTip.prefab";

    public Text? Title;
    public Text? Message;

    /// <summary>Opened with its title and its text.</summary>
    public override void Init(object[]? data)
    {
        if (data is [string title, string text, ..])
        {
            if (Title != null) Title.Value = title;
            if (Message != null) Message.Value = text;
        }
    }

    public override void OnClickClose() => PopManager.Instance()?.CloseTip(Path, GameObject);
}
