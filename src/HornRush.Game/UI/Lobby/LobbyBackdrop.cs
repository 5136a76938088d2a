using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Game.UI.Lobby;

/// <summary>One of the lobby's backgrounds: its set lives under this object, its sky is applied when it is chosen.</summary>
public sealed class LobbyBackdrop : Behaviour
{
    public Color skyTop = Color.FromHex("#5DB8FF");
    public Color skyHorizon = Color.FromHex("#FFE3F1");

    protected override void OnEnable() => Apply();

    /// <summary>Puts this background's sky over the scene.</summary>
    public void Apply()
    {
        var light = SceneLighting.Of(Scene);
        light.SkyTop = skyTop;
        light.SkyHorizon = skyHorizon;
    }
}
