using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.Scenes;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Catalogue;

/// <summary>Every built map scene, loaded from the build list, is wired from its own catalogue entry.</summary>
public class MapSceneWiringTests
{
    public static TheoryData<Map> BuiltMaps()
    {
        var data = new TheoryData<Map>();
        foreach (var d in MapCatalogue.All) if (d.IsBuilt) data.Add(d.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltMaps))]
    public void A_built_map_scene_takes_its_name_field_camera_light_title_and_fall_height_from_the_catalogue(Map map)
    {
        var d = MapCatalogue.Get(map);
        GameRandom.Reseed(1);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        fx.Runtime.Scenes.SetBuildList(GameBuildList.Create());
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Headless = true });
        fx.Runtime.Scenes.LoadSceneImmediate(d.BuildIndex);
        fx.Frames(2);

        var nav = DestinationManager.Of(fx.Runtime);
        Assert.Equal(map, nav.currentMap);
        // A course ends in its finish far down the course (the tile fall bots pick tiles, so its list is the finish alone);
        // a survival map has no course, and arenas steer their bots themselves.
        if (d.IsRace && d.Navigation == NavigationList.Course)
            Assert.True(nav.Destinations.Count > 0 && nav.GetFinishPos().Z > 30f, $"{nav.Destinations.Count} course points, finish at {nav.GetFinishPos()}");
        else if (d.Kind == MapKind.Survival && d.Navigation == NavigationList.None) Assert.Empty(nav.Destinations);
        Assert.Equal(d.ParticipantsIn(1), Pooler.Find(fx.Runtime)!.allDinoPool.Count);
        var camera = fx.Runtime.FindObjectOfType<FollowCamera>()!;
        Assert.Equal(d.Camera.FarClip, camera.GetComponent<Camera>()!.FarClip);
        Assert.Equal(d.Camera.Distance, camera.DefaultDistance);
        Assert.Equal(d.Light!.FogEnd, SceneLighting.Of(fx.Runtime.Scenes.ActiveScene).FogEnd);
        Assert.Equal(d.Title, fx.Runtime.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(d.FallHeight, fx.Runtime.FindObjectOfType<PlayerCharacterController>()!.FallThreshold);
    }
}
