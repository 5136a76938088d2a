/*
 * Turns battle pass and quest actions into named analytics events, sent through the
 * CloudServicesManager instance fetched at each call.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.Quests;
using HornRush.Game.Services;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>The analytics events of the quests and the battle pass.</summary>
public static class ProgressionEvents
{
    public static void ScreenOpened() => CloudServicesManager.GetInstance().LogEvent("battle_pass_screen_open");

    /// <summary>
    /// Reward and track are sent as enum member names, so renaming a member changes the reported
    /// values.
    /// </summary>
    public static void BattlePassClaimed(BattlePassItemData data) =>
        CloudServicesManager.GetInstance().LogEvent("battle_pass_item_claim", ("item", data.rewardType.ToString()), ("type", data.type.ToString()),
            ("tier", data.tier), ("days", DateTimePlayGame.GetDaysPassed()));

    /// <summary>
    /// Here "item" carries the quest type, and the caller supplies the level.
    /// </summary>
    public static void QuestClaimed(QuestType type, int battlePassLevel) =>
        CloudServicesManager.GetInstance().LogEvent("quest_item_claim", ("item", type.ToString()), ("current_level", battlePassLevel),
            ("days", DateTimePlayGame.GetDaysPassed()));
}
