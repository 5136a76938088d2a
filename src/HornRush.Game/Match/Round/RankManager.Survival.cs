using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.UI;
using HornRush.Game.Match.Events;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Round;

public sealed partial class RankManager
{
    /// <summary>Survival, rounds 1 and 2: the first one out gets the last place; the player's fall ends its round.</summary>
    public void MultipleSurvivor(int index)
    {
        if (CountFall(index, out int c, out int place)) return;
        SetText(txtRank, Number(playerCount - c - 1));
        SetText(txtFinished, Fraction(eliminatedCount, currentRound == 1 ? playerCount - 20 : 10));
        if (place == (currentRound == 1 ? 21 : 11))
        {
            Sound(SoundFX.Confetti);
            PlayConfetti();
            // On a race with falls (statues) a player who already finished keeps that place and has had the banner.
            bool finished = playerFinishRank != Properties.NoRank;
            var me = PlayerEntry();
            if (me != null && !finished) me.Rank = currentRound == 1 ? 20 : 10;
            LogGameOver(withGold: false);
            GameManager.Of(Runtime).TimeOver = true;
            if (finished) HandOver(s => s.LoadTransitScreenWait(3f));
            else ShowQualified();
        }
    }

    /// <summary>Survival, round 3: the last one standing wins.</summary>
    public void SingleSurvivor(int index)
    {
        if (CountFall(index, out _, out int place)) return;
        SetText(txtRank, Number(place - 1));
        SetText(txtFinished, Fraction(eliminatedCount, 9));
        if (place == 2)
        {
            Sound(SoundFX.Confetti);
            PlayConfetti();
            var me = PlayerEntry();
            if (me != null) me.Rank = 1;
            PlayerRank = 1;
            WinSequence();
            GameManager.Of(Runtime).TimeOver = true;
        }
    }

    /// <summary>The bookkeeping of a fall on survival maps: the first one out gets the last place. True when it was the
    /// player, whose round ends here.</summary>
    bool CountFall(int index, out int c, out int place)
    {
        c = eliminatedCount;
        eliminatedCount++;
        place = playerCount - c;
        var entry = Entry(index);
        if (entry != null) entry.Rank = place;
        bool isPlayer = IsPlayer(index, entry);
        // Out of the round: the field of the next one is those still standing.
        entry?.Kill();
        Events.Publish(new CharacterEliminated(currentRound, index, place, isPlayer));
        if (!isPlayer) return false;
        GameManager.Of(Runtime).TimeOver = true;
        LoseSurvivor();
        return true;
    }

    /// <summary>The player's loss: controls off, the "eliminated" banner, then the revive offer (or the results in round 3).</summary>
    public void LoseSurvivor()
    {
        TurnOffController();
        PlayerRoundEnded?.Invoke(false);
        StartCoroutine(LoseSequence());
    }

    IEnumerator LoseSequence()
    {
        yield return new WaitForSeconds(1.5f);
        Sound(SoundFX.ClickSound);
        Pop(imgEliminated);
        yield return new WaitForSeconds(1f);
        if (currentRound == 3) LoadEnding();
        else ShowRevive(LoadEnding);
    }

    /// <summary>The soccer map's win: place <paramref name="playerRank"/>, confetti, the results.</summary>
    public void WinSoccerMap(int playerRank)
    {
        PlayerRank = playerRank;
        var me = PlayerEntry();
        if (me != null) me.Rank = playerRank;
        Sound(SoundFX.Confetti);
        PlayConfetti();
        GameManager.Of(Runtime).TimeOver = true;
        WinSequence();
    }

    void WinSequence()
    {
        TurnOffController();
        PlayerRoundEnded?.Invoke(true);
        Invoke(() =>
        {
            LogGameOver(withGold: true);
            ScenesManager.Instance?.LoadEnding(1f);
        }, 1.5f);
    }

    /// <summary>Controls off, the "qualified" banner for 3 s, then the camera flies behind the finish (race) or the standings (survival).</summary>
    public void ShowQualified()
    {
        TurnOffController();
        PlayerRoundEnded?.Invoke(true);
        Pop(imgQualified);
        Invoke(AfterQualified, 3f);
    }

    void AfterQualified()
    {
        if (imgQualified != null) HudFx.PopDown(imgQualified.GameObject);
        Rules.AfterQualified(this);
        // A race stays on after the player's finish to watch the rest come in; once the round is over for everybody
        // (the field shrank to the quota, or the crowns were counted) nothing else will lead on, so the standings follow.
        if (currentRound < 3 && GameManager.Of(Runtime).TimeOver) HandOver(s => s.LoadTransitScreenWait(0f));
    }

    /// <summary>Hides the joystick and the jump button.</summary>
    public void TurnOffController()
    {
        (player?.eTCJoystick ?? joystick)?.GameObject.SetActive(false);
        (player?.Jump ?? jumpButton)?.GameObject.SetActive(false);
    }

    /// <summary>To the results in round 3, else to the standings.</summary>
    public void LoadEnding()
    {
        LogGameOver(withGold: true);
        if (currentRound == 3) HandOver(s => s.LoadEnding(1f));
        else HandOver(s => s.LoadTransitScreenWait(0f));
    }

    /// <summary>Pauses the game and opens the revive offer; the refusal runs <paramref name="callbackReviveFail"/>.</summary>
    public void ShowRevive(Action callbackReviveFail)
    {
        var offer = ReviveOffer;
        if (offer == null)
        {
            callbackReviveFail();
            return;
        }
        Time.TimeScale = 0f;
        offer(this, AcceptRevive, () =>
        {
            callbackReviveFail();
            Time.TimeScale = 1f;
        });
    }

    void AcceptRevive()
    {
        Time.TimeScale = 1f;
        var me = PlayerEntry();
        if (me != null) me.Alive = true;
        var roster = PlayerDataManager.Instance;
        roster?.KillAndKeepNumCharacterAlive(currentRound == 1 ? 20 : 10);
        Events.Publish(new PlayerRevived(currentRound, roster?.AliveCount() ?? 0, roster?.ThroughNames()));
        HandOver(s => s.LoadNextLevel(0f));
    }

    /// <summary>Every 0.05 s until the player finishes: 1 + the characters further along z than the player.</summary>
    IEnumerator LivePlace()
    {
        var wait = new WaitForSeconds(0.05f);
        while (playerFinishRank == Properties.NoRank)
        {
            var me = player?.Character;
            if (me != null)
            {
                float z = me.Transform.Position.Z;
                int ahead = 0;
                for (int i = 0; i < allDinoPool.Count; i++)
                {
                    var root = allDinoPool[i];
                    if (root == null || root.IsDestroyed || root.Transform.ChildCount == 0) continue;
                    var body = root.Transform.GetChild(0);
                    if (body.GameObject.CompareTag(PlayerCharacterController.PlayerTag)) continue;
                    if (body.Position.Z > z) ahead++;
                }
                int rank = 1 + ahead;
                if (rank != PlayerRank || txtRank?.Value.Length == 0) SetText(txtRank, Number(rank));
                PlayerRank = rank;
            }
            yield return wait;
        }
        livePlace = null;
    }

    void KillPlayer()
    {
        var me = PlayerEntry();
        if (me == null) return;
        me.Kill();
        me.Rank = PlayerRank;
        Events.Publish(new CharacterEliminated(currentRound, PlayerDataManager.PlayerIndex, PlayerRank, true));
    }

    void HandOver(Action<ScenesManager> load)
    {
        var s = ScenesManager.Instance;
        if (s == null) { Log.Info("rank: the round is over; no round sequencer in this scene, staying here"); return; }
        load(s);
    }

    static Properties? Entry(int index)
    {
        var roster = PlayerDataManager.Instance;
        if (roster == null)
        {
            Log.WarningOnce("rank-no-roster", "rank: no roster keeper; places are counted but not stored");
            return null;
        }
        if ((uint)index >= (uint)roster.DinoList.Count)
        {
            Log.Warning($"rank: roster index {index} is outside 0..{roster.DinoList.Count - 1}");
            return null;
        }
        return roster.DinoList[index];
    }

    static Properties? PlayerEntry() => Entry(PlayerDataManager.PlayerIndex);

    static bool IsPlayer(int index, Properties? entry) => entry?.Player ?? index == PlayerDataManager.PlayerIndex;

    static void Sound(SoundFX fx) => AudioManager.Instance?.PlaySoundFX(fx);

    void PlayConfetti()
    {
        foreach (var ps in ParticleSystem) ps?.Play();
    }

    static void Pop(Image? banner)
    {
        if (banner != null) HudFx.Popup(banner.GameObject);
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
