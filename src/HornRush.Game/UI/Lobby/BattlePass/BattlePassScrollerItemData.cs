using HornRush.Game.Meta.BattlePass;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>One reward shown in a tier row.</summary>
public readonly record struct BattlePassScrollerItemData(BattlePassItem battlePassItem, bool isVip);
