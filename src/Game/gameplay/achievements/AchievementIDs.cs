/*
 * Holds the achievement ids as constant strings, each with the same text as its name. Some are
 * complete ids, and those ending in an underscore are prefixes that need a suffix before they name
 * an achievement. The text is the id itself, spelling included, so changing a value changes which
 * achievement is reported. Being constants, the values are compiled into the code that uses them,
 * so other assemblies must be rebuilt after a change.
 */
namespace Tidewell;

/// <summary>The achievement ids the game reports, and the prefixes of the numbered ones.</summary>
public static class AchievementIDs
{
    /// <summary>
    /// The seven prefixes already end in the underscore, so the suffix is added directly:
    /// "MEET_NPC_" and 7 make "MEET_NPC_7".
    /// </summary>
    public const string FIRST_ENTER_MAP_ = "FIRST_ENTER_MAP_";
    public const string BUSSINESSMAN_LEVEL_ = "BUSSINESSMAN_LEVEL_";
    public const string MEET_NPC_ = "MEET_NPC_";
    public const string NPC_LEVEL_MAX_ = "NPC_LEVEL_MAX_";
    public const string FISH_ALL_UNLOCKED_SPOT_ = "FISH_ALL_UNLOCKED_SPOT_";
    public const string FISH_100_COMPLETE_SPOT_ = "FISH_100_COMPLETE_SPOT_";
    public const string LEVEL_MAX_UPGRADE_ = "LEVEL_MAX_UPGRADE_";

    /// <summary>
    /// Complete ids that take no suffix. NPC_LEVEL_MAX_ALL and LEVEL_MAX_UPGRADE_ALL also begin
    /// with a prefix from above, so a test on the prefix alone matches them too.
    /// </summary>
    public const string FISH_ALL_UNLOCKED_ALL_SPOT = "FISH_ALL_UNLOCKED_ALL_SPOT";
    public const string FISH_100_COMPLETE_ALL = "FISH_100_COMPLETE_ALL";
    public const string NPC_LEVEL_MAX_ALL = "NPC_LEVEL_MAX_ALL";
    public const string LEVEL_MAX_UPGRADE_ALL = "LEVEL_MAX_UPGRADE_ALL";

    /// <summary>
    /// Single feats, with no number to append; the 180 in TANK_FISH_ADD_180 is part of the fixed
    /// id.
    /// </summary>
    public const string FIRST_CAUGHT_BRILLANT = "FIRST_CAUGHT_BRILLANT";
    public const string FIRST_CAUGHT_RAINBOW = "FIRST_CAUGHT_RAINBOW";
    public const string FIRST_CAUGHT_RAINBOW_BRILLANT = "FIRST_CAUGHT_RAINBOW_BRILLANT";
    public const string FIRST_PUT_FISH_INTO_TANK = "FIRST_PUT_FISH_INTO_TANK";
    public const string TANK_ALL_BRILLANT = "TANK_ALL_BRILLANT";
    public const string TANK_ALL_RAINBOW_BRILLANT = "TANK_ALL_RAINBOW_BRILLANT";
    public const string SIX_FISHES_AT_ONE_TIME = "SIX_FISHES_AT_ONE_TIME";
    public const string INTERRUPT_CAT = "INTERRUPT_CAT";
    public const string TANK_FISH_ADD_180 = "TANK_FISH_ADD_180";
    public const string THREE_FISHES_AT_BAIT_TIME = "THREE_FISHES_AT_BAIT_TIME";
    public const string TASK_WRONGLY_COMMIT = "TASK_WRONGLY_COMMIT";

    /// <summary>
    /// From here on the ids come in steps, with the step's number written into the id. One id can
    /// be the beginning of another, as ACH_GOLD_10000 is of ACH_GOLD_100000, so compare whole
    /// strings.
    /// </summary>
    public const string ACH_GOLD_10000 = "ACH_GOLD_10000";
    public const string ACH_GOLD_100000 = "ACH_GOLD_100000";
    public const string ACH_GOLD_1000000 = "ACH_GOLD_1000000";
    public const string ACH_GOLD_10000000 = "ACH_GOLD_10000000";
    public const string ACH_GOLD_100000000 = "ACH_GOLD_100000000";
    public const string TREASURE_COMPLETE_25 = "TREASURE_COMPLETE_25";
    public const string TREASURE_COMPLETE_50 = "TREASURE_COMPLETE_50";
    public const string TREASURE_COMPLETE_75 = "TREASURE_COMPLETE_75";
    public const string TREASURE_COMPLETE_100 = "TREASURE_COMPLETE_100";
    public const string ALL_FISHES_CAUGHT_100 = "ALL_FISHES_CAUGHT_100";
    public const string ALL_FISHES_CAUGHT_1000 = "ALL_FISHES_CAUGHT_1000";
    public const string ALL_FISHES_CAUGHT_10000 = "ALL_FISHES_CAUGHT_10000";
    public const string ALL_TRASH_CAUGHT_10 = "ALL_TRASH_CAUGHT_10";
    public const string ALL_TRASH_CAUGHT_100 = "ALL_TRASH_CAUGHT_100";
    public const string ALL_TRASH_CAUGHT_1000 = "ALL_TRASH_CAUGHT_1000";
    /// <summary>
    /// Spot.StartSprink submits its running chum count under NumericAchCategory.Chum after each
    /// sprinkle.
    /// </summary>
    public const string TIMES_OF_CHUM_1 = "TIMES_OF_CHUM_1";
    public const string TIMES_OF_CHUM_100 = "TIMES_OF_CHUM_100";
    public const string TIMES_OF_CHUM_1000 = "TIMES_OF_CHUM_1000";
    public const string TIMES_OF_TASK_COMPLETE_1 = "TIMES_OF_TASK_COMPLETE_1";
    public const string TIMES_OF_TASK_COMPLETE_20 = "TIMES_OF_TASK_COMPLETE_20";
    public const string TIMES_OF_TASK_COMPLETE_100 = "TIMES_OF_TASK_COMPLETE_100";
    /// <summary>
    /// The steps are uneven from here down, so the next one cannot be worked out from the last.
    /// </summary>
    public const string TANK_DECORATIONS_10 = "TANK_DECORATIONS_10";
    public const string TANK_DECORATIONS_30 = "TANK_DECORATIONS_30";
    public const string CAT_DECORATIONS_1 = "CAT_DECORATIONS_1";
    public const string CAT_DECORATIONS_5 = "CAT_DECORATIONS_5";
    public const string CAT_DECORATIONS_20 = "CAT_DECORATIONS_20";
}
