/*
 * Turns the goal tally into places and runs the goal banner. After each counted goal, OnTeamScored
 * calls NotifyScore, then UpdateRank, then UpdateUI; that order matters, since UpdateUI only
 * prints the fields that UpdateRank has just set, and the win check that follows reports the same
 * place. The banner is driven by time alone: NotifyScore stamps bannerStart, and Update works out
 * the scale from it each frame.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.Soccer;

public sealed partial class SoccerGameManager
{
    /// <summary>
    /// Seconds the banner grows, stays and shrinks: 2.3 in total.
    /// </summary>
    public const float BannerIn = 0.5f, BannerHold = 1.5f, BannerOut = 0.3f;

    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the banner stays hidden until the
    /// first goal.
    /// </summary>
    float bannerStart = float.NegativeInfinity;

    /// <summary>Places everybody: the leading team first (team 0 on a draw), within a team by goals, then by the later last goal.</summary>
    public void UpdateRank()
    {
        // The two team lists exist only once RecordSetUp has started; both are indexed below.
        if (listAllTeamScoredRecord.Count < 2) return;
        foreach (var list in listAllTeamScoredRecord) SortStable(list);
        int leading = teamScore[0] < teamScore[1] ? 1 : 0;
        int k = 0;
        Place(listAllTeamScoredRecord[leading], ref k);
        Place(listAllTeamScoredRecord[1 - leading], ref k);
    }

    /// <summary>
    /// Numbers the sorted list onward from k, which runs on between calls: with three records in
    /// the leading team, the trailing team starts at place 4.
    /// </summary>
    void Place(List<ScoreRecord> list, ref int k)
    {
        var roster = PlayerDataManager.Instance;
        foreach (var r in list)
        {
            k++;
            if (player != null && r.go == player.GameObject)
            {
                currentPlayerRank = k;
                currentPlayerScored = r.score;
                RankManager.Of(Runtime).PlayerRank = k;
                if (roster != null && roster.DinoList.Count > PlayerDataManager.PlayerIndex) roster.DinoList[PlayerDataManager.PlayerIndex].Rank = k;
                continue;
            }
            // A bot that fell into a pit is inactive but still has a record, so the search must
            // include inactive objects.
            var entry = r.go.GetComponentInChildren<SoccerAIController>(includeInactive: true)?.properties;
            if (entry != null) entry.Rank = k;
        }
    }

    /// <summary>Goals descending, then the later last goal first; equal records keep their order (an insertion sort: the lists
    /// hold a handful).</summary>
    public static void SortStable(List<ScoreRecord> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var r = list[i];
            int j = i - 1;
            while (j >= 0 && Before(r, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = r;
        }
    }

    /// <summary>
    /// Strict on both tests, so a full tie answers false and SortStable leaves the pair as it
    /// stands. With equal goals, a last goal at 30 s goes ahead of one at 10 s.
    /// </summary>
    static bool Before(ScoreRecord a, ScoreRecord b) => a.score > b.score || (a.score == b.score && a.time > b.time);

    public void UpdateUI()
    {
        if (txtBlueTeamScored != null) txtBlueTeamScored.Value = teamScore[0].ToString();
        if (txtOrangeTeamScored != null) txtOrangeTeamScored.Value = teamScore[1].ToString();
        if (txtPlayerRank != null) txtPlayerRank.Value = currentPlayerRank.ToString();
        if (txtPlayerScored != null) txtPlayerScored.Value = currentPlayerScored.ToString();
    }

    /// <summary>Pops the goal banner with the scorer's name in the scoring team's colour; a new goal restarts it.</summary>
    public void NotifyScore(GameObject? goScored, bool isBlueTeam)
    {
        var color = isBlueTeam ? colorBlueTeam : colorOrangeTeam;
        if (txtNameScored != null)
        {
            txtNameScored.Value = ScorerName(goScored);
            txtNameScored.Color = color;
        }
        if (txtScored != null) txtScored.Color = color;
        if (notifyScoreTransform != null) notifyScoreTransform.LocalScale = Vector3.Zero;
        bannerStart = Time.Now;
    }

    /// <summary>Whether the goal banner is showing.</summary>
    public bool BannerShowing => Time.Now - bannerStart < BannerIn + BannerHold + BannerOut;

    protected override void Update()
    {
        var banner = notifyScoreTransform;
        if (banner == null) return;
        float t = Time.Now - bannerStart;
        // The extra 0.1 s lets a frame land after the shrink has ended, where the clamp below
        // gives scale 0.
        if (t < 0f || t > BannerIn + BannerHold + BannerOut + 0.1f)
        {
            if (banner.LocalScale != Vector3.Zero) banner.LocalScale = Vector3.Zero;
            return;
        }
        // While shrinking, t = 2.15 gives 1 - 0.15 / 0.3 = 0.5.
        float s = t < BannerIn ? Easing.Evaluate(Ease.OutBack, t / BannerIn)
            : t < BannerIn + BannerHold ? 1f
            : MathF.Max(0f, 1f - (t - BannerIn - BannerHold) / BannerOut);
        banner.LocalScale = new Vector3(s);
    }
}
