using HornRush.Game.Match.Events;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Round;

public sealed partial class RankManager
{
    /// <summary>Whether the player's round is still being played (not over, not yet placed, not finished).</summary>
    public bool PlayerStillPlaying =>
        !GameManager.Of(Runtime).TimeOver && playerFinishRank == Properties.NoRank && PlayerEntry() is not { Alive: false };

    /// <summary>The player leaves the match from the pause panel: out as by a fall that ends its match, with no revive
    /// offer. Survival and team maps give the place the next one out would get; a race gives the last place of the field.
    /// The feed hears the elimination and the round's end with the gold for that place, and the results follow.</summary>
    /// <returns>False when the player's round was already over (nothing changes).</returns>
    public bool LeaveMatch()
    {
        OnFirstFrame();
        if (!PlayerStillPlaying) return false;
        Time.TimeScale = 1f;
        int index = PlayerDataManager.PlayerIndex;
        int place;
        if (Rules.Kind == MapKind.Race) place = Math.Max(allDinoPool.Count, qualifiedCount + 1);
        else
        {
            place = playerCount - eliminatedCount;
            eliminatedCount++;
        }
        place = Math.Clamp(place, 1, PlayerDataManager.RosterSize);
        var entry = PlayerEntry();
        if (entry != null)
        {
            entry.Kill();
            entry.Rank = place;
        }
        PlayerRank = place;
        playerFinishRank = place;
        Events.Publish(new CharacterEliminated(currentRound, index, place, true));
        GameManager.Of(Runtime).TimeOver = true;
        TurnOffController();
        PlayerRoundEnded?.Invoke(false);
        Sound(SoundFX.ClickSound);
        Pop(imgEliminated);
        LogGameOver(withGold: true);
        HandOver(s => s.LoadEnding(1f));
        return true;
    }
}
