using HornRush.Engine.Scenes;

namespace HornRush.Game.Match.Round;

/// <summary>Something a feature around the match adds to every round scene once the wiring is done (an in-round panel, an
/// effect keeper); the match never knows which features these are.</summary>
public interface IRoundAddOn
{
    void Attach(Scene scene, RoundScene.Parts parts);
}
