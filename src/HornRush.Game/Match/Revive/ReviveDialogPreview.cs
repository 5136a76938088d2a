using HornRush.Engine.Scenes;
using HornRush.Engine.Tweening;
using HornRush.Game.Maps.TestCourse;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Match.Revive;

/// <summary>A preview scene of the revive offer over a running round on the test course, for looking at the dialog.</summary>
/// <remarks>In a real round the game pauses under the dialog; here it keeps running so a game-time screenshot can catch it.</remarks>
public static class ReviveDialogPreview
{
    public const string SceneName = "RevivePreview";
    public const string AdSceneName = "SponsorCardPreview";

    public static void Build(Scene scene) => Open(scene);

    /// <summary>The same, with the revive button pressed after 0.3 s: the rewarded ad's sponsor card (run with --ads always).</summary>
    public static void BuildWithAd(Scene scene)
    {
        var revive = Open(scene);
        scene.Runtime.Tweens.DelayedCall(0.3f, () => revive.btnRevive?.Click(), realTime: true);
    }

    static ReviveManager Open(Scene scene)
    {
        var course = TestCourseScene.Create(scene, startRound: false, withBots: true);
        course.Game.waitingForStart = false;
        HudFx.Popup(course.Hud.Eliminated.GameObject);
        course.Rank.TurnOffController();
        var revive = ReviveManager.Of(scene.Runtime);
        revive.ShowPanel(revive.ClosePanel, revive.ClosePanel);
        return revive;
    }
}
