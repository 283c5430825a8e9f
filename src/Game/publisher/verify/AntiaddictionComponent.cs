using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Checks the player's identity before the game's first scene and limits a minor's play time.
/// Switched off, it loads the game's first scene at once.
/// </summary>
public sealed partial class AntiaddictionComponent : ComponentBase
{
    /// <summary>The build index of the game's first scene.</summary>
    public const int GameSceneIndex = 1;

    public bool m_Enable = true;

    public bool Enable { get => m_Enable; set => m_Enable = value; }

    protected override void Start()
    {
        if (!m_Enable)
        {
            LoadScene();
            return;
        }
    }

    public void LoadScene()
    {
        try
        {
            SceneManager.LoadScene(GameSceneIndex);
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("请确保游戏正式场景在BuildSetting中的索引为1.\r\n错误信息：{0}", e.Message));
        }
    }
}
