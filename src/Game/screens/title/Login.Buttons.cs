/*
 * Handles clicks on the title buttons, attached and detached by Login's OnEnable and OnDisable.
 * Start activates either the first-run opening or the transition. IsAnimating reads those same
 * objects, so settings stay shut while one is active.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class Login
{
    /// <summary>The opening or the transition is playing.</summary>
    bool IsAnimating =>
        (anim != null && anim.GameObject.ActiveSelf) || (openingAnim?.Transform.Parent is { } p && p.GameObject.ActiveSelf);

    public void OnClickBtnStart()
    {
        ADManager.Instance.ShowBlackAd();
        ADManager.Instance.ShowBox();
        // A missing guide model counts as a first run.
        if (Main.model.guideModel?.isFirstOpeningGame ?? true)
        {
            Log.Info("start: the first-run opening");
            openingAnim?.Transform.Parent?.GameObject.SetActive(true);
            // Returning here leaves the looping title music as Start set it.
            return;
        }
        Log.Info("start: the transition");
        anim?.GameObject.SetActive(true);
        var audio = AudioManager.Instance;
        audio?.SwitchMusic(null, 3f);
        audio?.SetMusicLoop(false);
    }

    public void OnClickBtnSetting()
    {
        if (IsAnimating) return;
        pageSetting?.SetActive(true);
    }

    public void OnClickBtnExit() => Main.utils.ExitGame();

    public void OnClickCredits() => pageCredits?.SetActive(true);

    public void OnClickBtnbtnQuestionnaire()
    {
        // Looked up per click, because the language can change after CheckAllLoadFinish chose the
        // button's visibility.
        var url = TitleLinks.Current.QuestionnaireFor(Settings.languageType);
        if (url.Length > 0) LinkOpener.Open(url);
    }

    public void OnClickBtnPedia()
    {
        var url = TitleLinks.Current.pedia;
        if (url.Length > 0) LinkOpener.Open(url);
    }
}
