namespace Tidewell.Publisher;

/// <summary>The service layer's own texts; its first frame also starts the native bridge.</summary>
public sealed partial class LocalizationComponent : ComponentBase
{
    Language m_Language = Language.English;

    public Language Language
    {
        get => m_Language;
        set => m_Language = value == Language.Unspecified ? Language.English : value;
    }

    protected override void Start()
    {
        var baseComponent = GameEntry.Base;
        if (baseComponent == null)
        {
            Log.Error("Base component is invalid.");
            return;
        }
        Log.Info(Utility.Text.Format("!Editor模式，初始化AD模块：{0}", GameEntry.Ad != null));
        GameEntry.Ad?.Init();
    }
}
