/*
 * Holds the game speed and run-in-background settings and passes them on to the engine. Awake
 * applies the configured values and installs the JSON helper. Pausing is no separate state: it
 * means a speed of zero, with the former speed kept for ResumeGame.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The layer's base settings: version, game speed, running in the background.</summary>
public sealed class BaseComponent : ComponentBase
{
    public string MarrowgateVersion = "v3.5.8";
    /// <summary>
    /// Starts at 1, so a game configured with speed 0 resumes at normal speed.
    /// </summary>
    float m_GameSpeedBeforePause = 1f;
    public Language m_EditorLanguage = Language.Unspecified;
    public float m_GameSpeed = 1f;
    public bool m_RunInBackground = true;
    public bool m_NeverSleep = true;

    protected override void Awake()
    {
        Log.Info(Utility.Text.Format("服务层版本号：{0}", MarrowgateVersion));
        Log.Info(Utility.Text.Format("当前编辑器游戏语言为：{0}", m_EditorLanguage));
        Utility.Json.SetJsonHelper(new DefaultJsonHelper());
        // The field can be set without going through GameSpeed, so the clamp to zero is repeated
        // here before the engine gets the value.
        m_GameSpeed = Math.Max(0f, m_GameSpeed);
        Time.TimeScale = m_GameSpeed;
        Log.Info(Utility.Text.Format("设置游戏速度为：{0}", Time.TimeScale));
        Application.RunInBackground = m_RunInBackground;
    }

    public Language EditorLanguage { get => m_EditorLanguage; set => m_EditorLanguage = value; }

    public float GameSpeed
    {
        get => m_GameSpeed;
        set
        {
            // A negative value becomes 0, which makes IsGamePaused true.
            m_GameSpeed = Math.Max(0f, value);
            Time.TimeScale = m_GameSpeed;
        }
    }

    public bool IsGamePaused => m_GameSpeed <= 0f;
    public bool IsNormalGameSpeed => m_GameSpeed == 1f;

    public void PauseGame()
    {
        // Without this guard a second pause would save 0 as the former speed, and ResumeGame would
        // leave the game standing.
        if (IsGamePaused) return;
        m_GameSpeedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = m_GameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed()
    {
        if (IsNormalGameSpeed) return;
        GameSpeed = 1f;
    }

    public bool RunInBackground
    {
        get => m_RunInBackground;
        set => Application.RunInBackground = m_RunInBackground = value;
    }

    /// <summary>The desktop has no screen-dimming control; the flag is only kept.</summary>
    public bool NeverSleep { get => m_NeverSleep; set => m_NeverSleep = value; }
}
