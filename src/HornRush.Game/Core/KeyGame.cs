/*
 * Holds the texts under which values are saved in the preference store, so that the writer and the
 * reader of a value meet at the same entry. The text on the right identifies saved data, not the
 * constant's name: renaming a constant leaves saves intact, while changing its text makes existing
 * entries unreachable and reads fall back to their defaults. Two constants with equal text would
 * share one entry. Nothing here fixes a value's type; the call that stores it does, such as
 * PrefStoreX.SetLong, which writes decimal text.
 */
namespace HornRush.Game.Core;

/// <summary>Every preference key of the game. A key ending in an underscore-free prefix takes an id or number appended.</summary>
public static class KeyGame
{
    public const string CAN_ROTATE_CAMERA = "CAN_ROTATE_CAMERA";
    public const string IS_COMPLETE_GUIDE = "IS_COMPLETE_GUIDE";
    public const string USER_MODEL_TYPE_CURRENT_USE = "U_MODEL_USE";
    public const string USER_FACE_ID_CURRENT_USE = "U_FACE_ID_USE";
    public const string USER_FACE_ID_UNLOCKED = "U_FACE_ID_UN";
    public const string USER_DINO_MAT_ID_CURRENT_USE = "U_DINO_USE";
    public const string USER_DINO_MAT_ID_UNLOCKED = "U_DINO_UN";
    public const string USER_DRAGON_MAT_ID_CURRENT_USE = "U_DRAGON_USE";
    public const string USER_DRAGON_MAT_ID_UNLOCKED = "U_DRAGON_UN";
    public const string USER_BIRD_MAT_ID_CURRENT_USE = "U_BIRD_USE";
    public const string USER_BIRD_MAT_ID_UNLOCKED = "U_BIRD_UN";
    public const string USER_HORN_MESH_ID_CURRENT_USE = "U_HORN_MESH_USE";
    public const string USER_HORN_MESH_ID_UNLOCKED = "U_HORN_MESH_UN";
    public const string USER_HORN_MAT_ID_CURRENT_USE = "U_HORN_MAT_USE";
    public const string USER_HORN_MAT_ID_UNLOCKED = "U_HORN_MAT_UN";
    public const string USER_LIST_EMOJI_USE = "U_LIST_EMOJI_USE";
    public const string USER_EMOJI_ID_UNLOCKED = "U_EMOJI_UN";
    public const string TOTAL_COIN = "TOTAL_COIN";
    /// <summary>
    /// This text is also the beginning of the three round keys below, so appending "_ROUND_1" to it
    /// would reach the same entry as PLAYED_MAP_ROUND_1.
    /// </summary>
    public const string PLAYED_MAP = "PLAYED_MAP";
    public const string PLAYED_MAP_ROUND_1 = "PLAYED_MAP_ROUND_1";
    public const string PLAYED_MAP_ROUND_2 = "PLAYED_MAP_ROUND_2";
    public const string PLAYED_MAP_ROUND_3 = "PLAYED_MAP_ROUND_3";
    public const string USER_ID = "GAME_USER_ID";
    public const string CURRENT_MONTH_RANK = "CURRENT_MONTH_RANK";
    public const string OPENED_NEW_SEASON_RANKING = "OPENED_NEW_SEASON_RANKING";
    public const string IS_CHANGE_NAME_FREE = "IS_CHANGE_NAME_FREE";
    public const string IS_FIRST_OPEN_TIME = "IS_FIRST_OPEN_TIME";
    public const string COUNT_GAME_PLAY = "COUNT_GAME_PLAY";
    public const string IS_FETCH_CONFIG_SUCCESS = "IS_FETCH_CONFIG_SUCCESS";
    public const string COMPLETE_DAILY_REWARD = "COMPLETE_DAILY_REWARD";
    public const string LAST_DAILY_REWARD_NOTIFICATION_ID = "LAST_DAILY_REWARD_NOTIFICATION_ID";
    public const string DAILY_QUEST_SAVE = "DAILY_QUEST_SAVE";
    public const string LAST_DAILY_QUEST_DATE = "LAST_DAILY_QUEST_DATE";
    /// <summary>
    /// The stored text says ITEM where the constant says MISSION; existing saves are found by the
    /// stored text.
    /// </summary>
    public const string DAILY_QUEST_LIST_MISSION_DID = "DAILY_QUEST_LIST_ITEM_DID";
    public const string BATTLE_PASS_SAVE = "BATTLE_PASS_SAVE";
    /// <summary>
    /// The stored text begins with LAST although the constant says NEXT, so search for both when
    /// tracing this entry.
    /// </summary>
    public const string NEXT_BATTLE_PASS_DATE = "LAST_BATTLE_PASS_DATE";
    public const string BUSINESS_GAME_PLAY_COUNT = "BUSINESS_GAME_PLAY_COUNT";

    // Keys used directly by their owners.
    public const string PlayerSaveData = "PlayerSaveData";
    /// <summary>
    /// DateTimePlayGame.Awake writes this only while the key is absent, as Unix seconds in decimal
    /// text, so later starts keep the first value. Elapsed time counts from it: 93,600 seconds
    /// later gives 1 whole day, or 26 whole hours.
    /// </summary>
    public const string DateInitialized = "DateInitialized";
    public const string Settings = "Settings";
    public const string LAST_GAME_FPS = "LAST_GAME_FPS";
    public const string RATE_ME_NEVER_SHOW = "RATE_ME_NEVER_SHOW";
    public const string IS_SHOWED_NATIVE_RATE = "IS_SHOWED_NATIVE_RATE";
    public const string LAST_TIME_SHOW_RATE = "LAST_TIME_SHOW_RATE";
    public const string IsFoundUserInRemote = "IsFoundUserInRemote";
    public const string IsSyncedData = "IsSyncedData";
    public const string LAST_TIME_FETCH_LEADERBOARD = "LAST_TIME_FETCH_LEADERBOARD";
    /// <summary>1 once the player chose a name at the first start.</summary>
    public const string FIRST_START_NAME_DONE = "FIRST_START_NAME_DONE";
    /// <summary>1 once the controls card has been shown.</summary>
    public const string FIRST_START_CONTROLS_DONE = "FIRST_START_CONTROLS_DONE";

    /// <summary>Default of "CURRENT_MONTH_RANK" (yyyymm).</summary>
    public const long DefaultCurrentMonthRank = 202205;
}
