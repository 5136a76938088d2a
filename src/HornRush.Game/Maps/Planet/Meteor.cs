using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Planet;

/// <summary>One falling meteor: drops straight at the planet's centre, kills every character it touches on the way, and
/// explodes where it meets the ground; back to the manager's pool two seconds later.</summary>
/// <remarks>Taken from and returned to the <see cref="PlanetManager"/>'s pool, never destroyed during a round. Falls in frame
/// time; contacts come from its trigger sphere after each physics step. World space, units; main thread.</remarks>
public sealed class Meteor : Behaviour, ITriggerHandler
{
    public const string GroundTag = "Ground";
    /// <summary>Radius of the meteor's body and of its killing touch (units).</summary>
    public const float Radius = 1.6f;
    /// <summary>Seconds between the ground hit and the return to the pool.</summary>
    public const float LingerSeconds = 2f;

    public GameObject? exploreObj;
    public GameObject? model;
    public ParticleSystem? trail;
    public bool isExplored;
    public PlanetManager? planetManager;
    public float speed = 5f;
    public MeteorTarget? meteorTarget;
    public Orbit? orbit;
    public SphereCollider? trigger;

    float returnAt = float.PositiveInfinity;
    float startDistance;

    /// <summary>Characters this meteor has killed since it was spawned.</summary>
    public int Kills { get; private set; }

    /// <summary>Readies the meteor where it stands: body shown, facing the centre, its marker on the ground below it.</summary>
    public void Initial(PlanetManager manager, Orbit planet, float fallSpeed, MeteorTarget target)
    {
        planetManager = manager;
        orbit = planet;
        speed = fallSpeed;
        meteorTarget = target;
        exploreObj?.SetActive(false);
        model?.SetActive(true);
        if (trigger != null) trigger.Enabled = true;
        var centre = planet.Centre;
        var from = Transform.Position - centre;
        startDistance = from.Length();
        var inward = MathX.NormalizeSafe(-from);
        if (inward != Vector3.Zero) Transform.Rotation = MeteorTarget.Facing(inward);
        target.Transform.Position = centre - inward;
        target.Initial(planet);
        target.GameObject.SetActive(true);
        isExplored = false;
        Kills = 0;
        returnAt = float.PositiveInfinity;
        trail?.Play();
    }

    protected override void Update()
    {
        if (isExplored)
        {
            if (Time.Now >= returnAt) planetManager?.ReturnMeteor(this);
            return;
        }
        if (orbit == null) return;
        var centre = orbit.Centre;
        var offset = Transform.Position - centre;
        float distance = offset.Length();
        if (meteorTarget != null && startDistance > 0f)
            meteorTarget.Progress = MathX.Clamp01(1f - (distance - orbit.Radius) / MathF.Max(1e-3f, startDistance - orbit.Radius));
        // NOTE: a meteor deep inside the planet missed its ground contact (a very long frame); it explodes there.
        if (distance <= orbit.Radius)
        {
            Explode();
            return;
        }
        if (distance > 1e-4f) Transform.Position = centre + offset * (MathF.Max(0f, distance - speed * Time.DeltaTime) / distance);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isExplored) return;
        var go = other.GameObject;
        var player = go.GetComponent<PlayerCharacterController>();
        if (player != null)
        {
            if (player.dead) return;
            player.OnDead();
            (player.Transform.Parent?.GameObject ?? player.GameObject).SetActive(false);
            Kills++;
            planetManager?.PlayPsPlayerDead(other.Transform.Position);
            return;
        }
        var bot = go.GetComponent<PlanetAIController>();
        if (bot != null)
        {
            if (bot.dead) return;
            var at = other.Transform.Position;
            bot.OnDead();
            Kills++;
            planetManager?.PlayPsPlayerDead(at);
            return;
        }
        if (go.CompareTag(GroundTag)) Explode();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    /// <summary>The ground hit: the body goes, the blast shows, the marker scorches and fades.</summary>
    public void Explode()
    {
        if (isExplored) return;
        isExplored = true;
        model?.SetActive(false);
        trail?.Stop();
        if (trigger != null) trigger.Enabled = false;
        var up = orbit != null ? MathX.NormalizeSafe(Transform.Position - orbit.Centre) : Vector3.UnitY;
        if (exploreObj != null)
        {
            exploreObj.Transform.Rotation = MathX.FromToRotation(Vector3.UnitY, up == Vector3.Zero ? Vector3.UnitY : up);
            exploreObj.SetActive(true);
        }
        planetManager?.PlayExplosion(Transform.Position, up);
        meteorTarget?.DamagedTarget();
        returnAt = Time.Now + LingerSeconds;
    }
}
