using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Maps.Soccer;

/// <summary>The soccer round's own interface over the round's: the score board under the clock, the player's goals under
/// the place, and the goal banner.</summary>
/// <remarks>Canvas units of the 1920×1080 reference. The round's finished counter is hidden: nobody finishes here.</remarks>
public static class SoccerHud
{
    public static void Build(RoundHud hud, SoccerGameManager manager, RankManager rank)
    {
        var root = hud.Canvas.GameObject;
        hud.Finished.Transform.Parent?.GameObject.SetActive(false);
        // The place is the manager's: the fall rule's count of those still in means nothing in a team game.
        manager.txtPlayerRank = hud.Rank;
        rank.txtRank = null;
        rank.txtFinished = null;

        // Where the finished counter stands on the other maps, clear of the round banner.
        var board = UiBuilder.Panel(root, "ScoreBoard", UiAnchor.TopRight, new Vector2(-32, -24), new Vector2(400, 96), UiTheme.PanelShade);
        board.RaycastTarget = false;
        manager.txtBlueTeamScored = Side(board.GameObject, "Blue", -100f, SoccerPalette.Blue);
        manager.txtOrangeTeamScored = Side(board.GameObject, "Orange", 100f, SoccerPalette.Orange);
        UiBuilder.Label(board.GameObject, "Dash", "-", UiAnchor.Center, Vector2.Zero, new Vector2(60, 90), UiTheme.HeadingSize);

        var goals = UiBuilder.Panel(root, "GoalsPanel", UiAnchor.TopLeft, new Vector2(32, -136), new Vector2(300, 84), UiTheme.PanelShade);
        goals.RaycastTarget = false;
        UiBuilder.Label(goals.GameObject, "GoalsLabel", "GOALS", UiAnchor.Left, new Vector2(24, 0), new Vector2(150, 60), UiTheme.SmallSize,
            TextAnchor.MiddleLeft, UiTheme.Yellow);
        manager.txtPlayerScored = UiBuilder.Label(goals.GameObject, "Goals", "0", UiAnchor.Right, new Vector2(-24, 0), new Vector2(120, 70),
            UiTheme.BodySize, TextAnchor.MiddleRight);

        var banner = UiBuilder.Panel(root, "GoalBanner", UiAnchor.Center, new Vector2(0, 150), new Vector2(900, 250), UiTheme.Paper, 60f);
        banner.RaycastTarget = false;
        manager.txtScored = UiBuilder.Label(banner.GameObject, "Caption", "GOAL!", UiAnchor.Top, new Vector2(0, -10), new Vector2(860, 140),
            UiTheme.TitleSize + 24f);
        manager.txtNameScored = UiBuilder.Label(banner.GameObject, "Scorer", "", UiAnchor.Bottom, new Vector2(0, 18), new Vector2(860, 90),
            UiTheme.HeadingSize);
        manager.notifyScoreTransform = banner.Transform;
        banner.Transform.LocalScale = Vector3.Zero;
    }

    static Text Side(GameObject board, string name, float x, Engine.Rendering.Color color)
    {
        var disc = UiBuilder.Panel(board, name + "Disc", UiAnchor.Center, new Vector2(x, 0), new Vector2(140, 72), color, 36f);
        disc.RaycastTarget = false;
        return UiBuilder.Label(disc.GameObject, name + "Score", "0", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);
    }
}
