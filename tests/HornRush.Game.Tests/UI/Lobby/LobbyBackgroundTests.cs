/*
 * Builds the lobby stage, lets a menu pick a background by event id, and checks that just the
 * expected one of the three children is active and that the scene lighting took its sky colour.
 * Ids 5 and -1 match no child, so index 0 is shown.
 */
using HornRush.Engine.Rendering;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Lobby;

namespace HornRush.Game.Tests.UI.Lobby;

public class LobbyBackgroundTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void The_event_picks_the_background_and_an_unknown_event_gets_the_first(int eventId, int shown)
    {
        using var f = new GameFixture();
        var holder = LobbyStage.Build(f.Scene, new Material("lobby"));
        var menu = f.Scene.CreateGameObject("Menu").AddComponent<MenuUI>();
        menu.backgroundHolder = holder;
        menu.ChooseBackground(eventId);
        Assert.Equal(3, holder.Children.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, holder.Children[i].GameObject.ActiveSelf);
        var chosen = holder.Children[shown].GameObject.GetComponent<LobbyBackdrop>()!;
        Assert.Equal(chosen.skyTop, SceneLighting.Of(f.Scene).SkyTop);
    }
}
