using HornRush.Engine.Core;

namespace HornRush.Game.Match.Results;

/// <summary>With --autoplay, leaves the results as a player in a hurry would: skips the wheel, closes the level-up panel and
/// presses next game; after the run's last match (--matches N) it ends the run instead.</summary>
public sealed class ResultsAutoplay : Behaviour
{
    public const float ThinkSeconds = 0.8f;
    float readyAt = -1f;
    bool done;

    protected override void Update()
    {
        if (done) return;
        var script = GetComponent<EndSceneScript>();
        if (script == null || !script.SequenceDone || script.Left) return;
        var options = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        if (options is not { Autoplay: true }) { done = true; return; }
        if (readyAt < 0f) readyAt = Time.Now + ThinkSeconds;
        if (Time.Now < readyAt) return;
        readyAt = Time.Now + ThinkSeconds;
        if (script.LevelUpOpen) { script.OkBtn?.Click(); return; }
        if (!script.NextGameShown) { script.ShowUINextGame(); return; }
        done = true;
        // After the run's last match leaving ends the run.
        script.OnNextGame();
    }
}
