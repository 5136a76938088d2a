using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Lobby;

/// <summary>With --autoplay, presses PLAY a moment after the lobby opens, as a player would.</summary>
public sealed class LobbyAutoplay : Behaviour
{
    public const float PressDelay = 1.5f;
    bool pressed;
    float startTime;

    protected override void Start() => startTime = Time.Now;

    protected override void Update()
    {
        if (pressed || Time.Now < PressDelay + startTime) return;
        var options = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        pressed = true;
        if (options is not { Autoplay: true }) return;
        FindObjectOfType<MenuUI>()?.btnPlayGame?.Click();
    }
}
