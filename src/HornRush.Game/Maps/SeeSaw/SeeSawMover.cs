using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>A board that rolls sideways under the weight of the characters standing on it and levels itself when left empty.</summary>
/// <remarks>Sits on the board object together with its <see cref="PhysicsMover"/> and its collider (tagged "Seesaw") centred on
/// the object, so characters are carried by the roll and find the board by the collider's position. Degrees and seconds;
/// called inside the physics step; main thread.</remarks>
public sealed class SeeSawMover : Behaviour, IMoverController, ISeeSawBoard
{
    /// <summary>Roll limit A (degrees).</summary>
    public float maxRotationAnlge = 20f;
    public float maxRotationVelocity = 6.2f;
    public float minRotaionVelocity = -6.2f;
    public float noContactTime;

    public PhysicsMover Mover = null!;
    public readonly List<Transform> DinosTransform = new();
    public Bounds Bounds;

    protected override void Awake()
    {
        Mover = GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
    }

    protected override void Start()
    {
        Mover.MoverController = this;
        DinosTransform.Clear();
        var box = GetComponent<Collider>();
        Bounds = box != null ? box.Bounds : new Bounds(Transform.Position, Vector3.One);
        maxRotationVelocity = 6.2f;
        minRotaionVelocity = -6.2f;
    }

    public void OnCharacterEnter(Transform character) => DinosTransform.Add(character);

    public void OnCharacterLeave(Transform character) => DinosTransform.Remove(character);

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        goalPosition = Mover.TransientPosition;
        goalRotation = CalculateRotation(deltaTime);
    }

    /// <summary>Summed weight: each character counts from −1 at the board's left edge to +1 at its right edge.</summary>
    public float CalculateForce()
    {
        float half = Bounds.Max.X - Bounds.Center.X;
        if (half <= 0f) return 0f;
        float sum = 0f;
        for (int i = 0; i < DinosTransform.Count; i++)
            sum += (DinosTransform[i].Position.X - Bounds.Center.X) / half;
        return sum;
    }

    /// <summary>The board's rotation after <paramref name="deltaTime"/> seconds of rolling or levelling.</summary>
    public Quaternion CalculateRotation(float deltaTime)
    {
        var current = Mover.TransientRotation;
        float a = maxRotationAnlge;
        float v = maxRotationVelocity;
        float r = Roll(current);
        int n = DinosTransform.Count;
        if (n == 0)
        {
            noContactTime += deltaTime;
            if (noContactTime <= 1f) return current;
            if (r > 340f - a && r < 359f) return Turn(current, 0.5f * v * deltaTime);
            if (r <= 0.1f) return current;
            return Turn(current, -0.5f * v * deltaTime);
        }

        noContactTime = 0f;
        var candidate = Turn(current, Math.Clamp(-CalculateForce() * v, minRotaionVelocity, v) * deltaTime);
        float rc = Roll(candidate);
        if (n == 1 || n >= 8)
            return rc < a + 0.1f || rc > 360f - (a + 0.1f) ? candidate : current;
        // A small crowd cannot hold the board past A − 4: it pushes back.
        if (r > 340f - a && r < 364f - a) return Turn(current, 0.5f * v * deltaTime);
        if (r > a - 4f && r < a + 20f) return Turn(current, -0.5f * v * deltaTime);
        return rc < a - 5f || rc > 365f - a ? candidate : current;
    }

    /// <summary>The roll (Euler z) of a rotation, 0 to 360 degrees.</summary>
    public static float Roll(Quaternion rotation) => MathX.ToEuler(rotation).Z;

    static Quaternion Turn(Quaternion rotation, float degrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return Quaternion.Normalize(MathX.AngleAxis(degrees, forward) * rotation);
    }
}
