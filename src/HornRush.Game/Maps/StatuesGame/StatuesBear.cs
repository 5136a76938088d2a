using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The bear at the end of the course: turns between counting and looking, swings round to face whoever it shoots and
/// jolts with the recoil of its blaster.</summary>
/// <remarks>Turns are eased by hand in <see cref="Update"/> so a cycle allocates nothing. Game time; main thread.</remarks>
public sealed class StatuesBear : Behaviour
{
    /// <summary>Seconds the bear takes to face a target it shoots at.</summary>
    public const float AimSeconds = 0.12f;
    public const float RecoilSeconds = 0.35f;

    /// <summary>The drawn model below the turning root (squashed by the recoil).</summary>
    public Transform? model;

    Quaternion from = Quaternion.Identity, to = Quaternion.Identity;
    float turnStart, turnSeconds;
    float recoilStart = float.NegativeInfinity;

    /// <summary>Whether the last turn has finished.</summary>
    public bool TurnDone => Time.Now >= turnStart + turnSeconds;

    /// <summary>Turns to <paramref name="eulerDegrees"/> over <paramref name="seconds"/>.</summary>
    public void TurnTo(Vector3 eulerDegrees, float seconds) => TurnTo(MathX.Euler(eulerDegrees), seconds);

    void TurnTo(Quaternion target, float seconds)
    {
        from = Transform.Rotation;
        to = target;
        turnStart = Time.Now;
        turnSeconds = MathF.Max(seconds, 1e-3f);
    }

    /// <summary>Swings round to face <paramref name="target"/> and plays the shot's recoil.</summary>
    public void Shoot(Vector3 target)
    {
        var d = target - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-4f) TurnTo(MathX.LookRotation(Vector3.Normalize(d), Vector3.UnitY), AimSeconds);
        recoilStart = Time.Now;
    }

    protected override void Update()
    {
        float now = Time.Now;
        float t = Math.Clamp((now - turnStart) / turnSeconds, 0f, 1f);
        if (t < 1f || Transform.Rotation != to) Transform.Rotation = Quaternion.Slerp(from, to, SmoothStep(t));
        if (model == null) return;
        float r = (now - recoilStart) / RecoilSeconds;
        float squash = r is >= 0f and < 1f ? 0.08f * MathF.Sin(r * MathF.PI) : 0f;
        model.LocalScale = new Vector3(1f + squash, 1f - squash, 1f + squash);
    }

    static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
