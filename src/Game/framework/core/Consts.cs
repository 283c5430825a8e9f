using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Fixed tuning values, save-file names, rarity and grade colours and the language column codes.
/// Instance values never change; the static values start as below and only the developer panel
/// changes them, so read them at the moment of use.
/// </summary>
public class Consts
{
    static Consts? instance;

    /// <summary>The shared constants; nothing while the application is not running.</summary>
    public static Consts? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new Consts();
            RunServices.EndsWithRun(() =>
            {
                instance = null;
                RestoreTunables(); // the developer panel's changes end with the run
            });
        }
        return instance;
    }

    /// <summary>The tunables below as the game ships them.</summary>
    static readonly (System.Reflection.FieldInfo field, object? value)[] Shipped;

    // A static constructor runs after every field initialiser, so this reads the shipped values.
    static Consts() =>
        Shipped = typeof(Consts).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.Name != nameof(instance))
            .Select(f => (f, f.GetValue(null)))
            .ToArray();

    static void RestoreTunables()
    {
        foreach (var (field, value) in Shipped) field.SetValue(null, value);
    }

    public readonly string TEMP_FILE = "/Temp";
    public readonly string BACKUPS_FILE = "/Backups";
    public readonly string TIDEWELLDATA_FILE_NAME = "/SteamCloud_TidewellData.sav";
    public readonly string MAPDATA_FILE_NAME = "/SteamCloud_MapData.sav";
    public readonly string BACKPACKDATA_FILE_NAME = "/SteamCloud_BackPackData.sav";
    public readonly string SETTINGDATA_FILE_NAME = "/SteamCloud_SettingDatas.sav";
    public readonly string GUIDEDATA_FILE_NAME = "/SteamCloud_GuideData.sav";
    public readonly string TAG_BTN_CLOSE = "BtnClose";

    /// <summary>Seconds of chum effect one sprinkled layer adds to a spot.</summary>
    public readonly int BAIT_ONE_LAYER_HOLD_TIME = 20;
    /// <summary>Most chum units the player holds; regeneration stops here.</summary>
    public readonly int BAIT_LAYER_LIMIT = 5;
    /// <summary>Seconds to regenerate one chum unit.</summary>
    public readonly int BAIT_RESTORE_TIME = 600;
    public readonly int NUM_OF_TRASH_TYPES = 4;
    public readonly int SLACK_OFF_INTERVAL = 120;
    public readonly int SLACK_OFF_TIME = 90;
    /// <summary>Real seconds of one game day.</summary>
    public readonly float LENGTH_OF_THE_DAY = 1200.0f;
    public readonly int SHOP_UPGRADE_COMPLETION_CONDITION_1 = 25;
    public readonly int SHOP_UPGRADE_COMPLETION_CONDITION_2 = 55;
    /// <summary>Overall completion percentage the merchant needs to leave level 0..9.</summary>
    public readonly int[] SHOP_UPGRADE_ALL_COMPLETION_CONTITION = { 5, 11, 17, 24, 31, 39, 47, 56, 65, 75 };
    /// <summary>Minutes after its last feeding at which a tank fish is hungry.</summary>
    public readonly int FISH_HUNGRY_TIME = 30;
    /// <summary>Seconds the mini-game offer stays open at a spot.</summary>
    public readonly int MINIGAME_DURATION = 600;
    /// <summary>Fish caught at a spot before its second partner arrives.</summary>
    public readonly int UNLOCK_NPC_FISH_NUMBER = 160;
    public readonly string CLICK_BUTTON = "ClickButton";
    public readonly string ENTER_BUTTON1 = "EnterButton1";
    public readonly string ENTER_BUTTON2 = "EnterButton2";
    public readonly string ENTER_BUTTON3 = "EnterButton3";

    public readonly Color RARE_COLOR_1 = new(0.9294118f, 0.909804f, 0.8235295f, 1f);
    public readonly Color RARE_COLOR_2 = new(0.5921569f, 0.7176471f, 0.6588235f, 1f);
    public readonly Color RARE_COLOR_3 = new(0.5882353f, 0.6392157f, 0.6901961f, 1f);
    public readonly Color RARE_COLOR_4 = new(0.7137255f, 0.5803922f, 0.7411765f, 1f);
    public readonly Color RARE_COLOR_5 = new(0.8666667f, 0.5450981f, 0.3058824f, 1f);
    public readonly Color RARE_COLOR_TEXT_DARK_1 = new(0.5803922f, 0.3921569f, 0.2196079f, 1f);
    public readonly Color RARE_COLOR_TEXT_DARK_2 = new(0.3098039f, 0.6078432f, 0.4078432f, 1f);
    public readonly Color RARE_COLOR_TEXT_DARK_3 = new(0.3098039f, 0.4196079f, 0.6117647f, 1f);
    public readonly Color RARE_COLOR_TEXT_DARK_4 = new(0.4941177f, 0.3176471f, 0.6117647f, 1f);
    public readonly Color RARE_COLOR_TEXT_DARK_5 = new(0.9058824f, 0.5882353f, 0.08627451f, 1f);
    public readonly Color RARE_COLOR_TEXT_LIGHT_1 = new(0.7169812f, 0.6344901f, 0.5302955f, 1f);
    public readonly Color RARE_COLOR_TEXT_LIGHT_2 = new(0.3101459f, 0.6792453f, 0.4320805f, 1f);
    public readonly Color RARE_COLOR_TEXT_LIGHT_3 = new(0.3062299f, 0.5870773f, 0.8679245f, 1f);
    public readonly Color RARE_COLOR_TEXT_LIGHT_4 = new(0.7562264f, 0.390566f, 1f, 1f);
    public readonly Color RARE_COLOR_TEXT_LIGHT_5 = new(1f, 0.6124402f, 0f, 1f);
    public readonly Color QUALITY_COLOR_TEXT_1 = new(0.6352941f, 0.5019608f, 0.4078432f, 1f);
    public readonly Color QUALITY_COLOR_TEXT_2 = new(0.3764706f, 0.4392157f, 0.5176471f, 1f);
    public readonly Color QUALITY_COLOR_TEXT_3 = new(0.9254903f, 0.572549f, 0.1137255f, 1f);
    public readonly Color QUALITY_COLOR_TEXT_4 = new(0.7568628f, 0.2627451f, 0.9490197f, 1f);
    public readonly Color QUALITY_COLOR_TEXT_5 = new(0.8705883f, 0.3686275f, 0.9960785f, 1f);
    /// <summary>Prices the player can afford.</summary>
    public readonly Color WHITE_TEXT_COLOR = new(1f, 0.9764706f, 0.8705882f, 1f);
    /// <summary>Prices the player cannot afford.</summary>
    public readonly Color RED_TEXT_COLOR = new(0.8113208f, 0.07960126f, 0.1277984f, 1f);

    /// <summary>Column code of each language in the language table; <see cref="LanguageType.NoSet"/> has none.</summary>
    public readonly IReadOnlyDictionary<LanguageType, string> languageType = LanguageColumns;

    internal static readonly IReadOnlyDictionary<LanguageType, string> LanguageColumns = new Dictionary<LanguageType, string>
    {
        [LanguageType.Chinese] = "zh_CN",
        [LanguageType.TraditionalChinese] = "zh_TW",
        [LanguageType.English] = "en",
        [LanguageType.Japanese] = "ja",
        [LanguageType.Korean] = "ko",
        [LanguageType.German] = "de",
        [LanguageType.Russian] = "ru",
        [LanguageType.French] = "FR",
        [LanguageType.LatinSpanish] = "ES",
        [LanguageType.BrazilianPortuguese] = "pt_BR",
        [LanguageType.Turkish] = "TR",
    };

    // Tunable at run time from the developer panel; never saved.

    /// <summary>Favourability a partner gains per finished manual talk.</summary>
    public static int DIALOG_ADD_FAVORABLE = 1;
    /// <summary>Shortest wait in seconds before a partner arrives (again).</summary>
    public static int NPC_ARRIVAL_MIN_TIME = 720;
    /// <summary>Longest such wait; the draw is a whole number in [min, max).</summary>
    public static int NPC_ARRIVAL_MAX_TIME = 1200;
    /// <summary>Seconds a partner stays before leaving.</summary>
    public static int NPC_LEAVE_TIME = 1200;
    /// <summary>A finished task cuts the partner's remaining stay by NPC_LEAVE_TIME minus this.</summary>
    public static int NPC_LEAVE_MIN_TIME = 300;
    /// <summary>Seconds of the wait after that cut before the stay is counted down again.</summary>
    public static int NPC_FINISHED_LEAVE_TIME = 120;
    public static int MINIGAME_MIN_COOLDOWN = 700;
    /// <summary>Longest mini-game cooldown; the draw is a whole number in [min, max).</summary>
    public static int MINIGAME_MAX_COOLDOWN = 1100;
}
