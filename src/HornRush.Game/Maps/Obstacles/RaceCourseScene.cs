using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Makes a race course's catalogue entry and builds its scene: layout, scenery, then the round wiring.</summary>
public static class RaceCourseScene
{
    /// <summary>The courses' camera: a little higher and further back, seeing no further than the fog.</summary>
    public static readonly CameraSetup Camera = new(new Vector3(0f, 5f, -10f), FarClip: 400f);

    /// <summary>The catalogue entry of a race course.</summary>
    public static MapDefinition Define(RaceCourse course, string title, string hint) => new()
    {
        Id = course.Id, SceneName = course.Id.ToString(), Kind = MapKind.Race, Title = title, Hint = hint, DefaultRounds = [1, 2, 3],
        FallHeight = -60f, Build = scene => Create(scene, course),
        AddPolicy = static go => go.AddComponent<RaceDestGetter>(), Bots = () => Bots(course.Rules),
        Camera = Camera, Light = LightOf(course.Palette), Confetti = new Vector2(7f, 9f),
    };

    /// <summary>Builds <paramref name="course"/> and puts it to work as its catalogue entry says.</summary>
    public static RoundScene.Parts Create(Scene scene, RaceCourse course, bool withBots = true)
    {
        ArgumentNullException.ThrowIfNull(course);
        var b = new CourseBuilder(scene, course.Palette);
        float finishZ = course.Layout(b);
        b.Scenery(finishZ + 30f, course.Trees, course.ScenerySeed);
        b.Balloons(finishZ, 12);
        return RoundScene.Wire(scene, MapCatalogue.Get(course.Id), new RoundScene.Setup(new Vector3(0f, 0f, finishZ)) { WithBots = withBots });
    }

    /// <summary>The race bot under <paramref name="rules"/>; the body carries the bots' tag so bots know when they bump
    /// into each other.</summary>
    public static Template Bots(RaceRules rules) =>
        BotTemplate.Create<RaceDriver, RaceCourseController>("RaceBot", c =>
        {
            BotTemplate.TuneForCourse(c);
            c.Rules = rules;
            c.GameObject.Tag = Pooler.BotTag;
        });

    /// <summary>The courses' light: a warm key from behind the left shoulder, the palette's sky, fog from 50 to 180.</summary>
    public static RoundLight LightOf(CoursePalette p) => new()
    {
        KeyDirection = new Vector3(-0.4f, -1f, 0.55f), KeyColor = p.Key, AmbientSky = p.Ambient, SkyTop = p.SkyTop,
        SkyHorizon = p.SkyHorizon, Fog = p.Fog, FogStart = 50f, FogEnd = 180f, Clouds = 9, GroundHeight = -70f,
    };
}
