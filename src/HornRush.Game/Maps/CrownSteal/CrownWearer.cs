using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown state shared by the player's and the bots' crown parts: the worn crown, its seat on the head and the
/// time worn.</summary>
/// <remarks>A plain value kept by its owner; main thread.</remarks>
public struct CrownWearer
{
    /// <summary>Height of the crown's seat above the feet (units): on top of the head of every model.</summary>
    public const float SeatHeight = 1.55f;

    public bool hasCrown;
    public Crown? crownTransform;
    public float timeHoldCrown;

    /// <summary>Puts <paramref name="crown"/> on <paramref name="seat"/>; false when a crown is worn already.</summary>
    /// <remarks>The crown follows the seat rather than hanging under it: moving objects between parents at every steal
    /// would allocate.</remarks>
    public bool Equip(Crown crown, Transform seat)
    {
        if (hasCrown) return false;
        crownTransform = crown;
        hasCrown = true;
        crown.Follow(seat);
        return true;
    }

    /// <summary>True when a crown was worn and is now off.</summary>
    public bool Unequip()
    {
        if (!hasCrown) return false;
        hasCrown = false;
        crownTransform = null;
        return true;
    }

    /// <summary>Adds a frame of wearing while the crown is on.</summary>
    public void Tick(float deltaTime)
    {
        if (hasCrown) timeHoldCrown += deltaTime;
    }

    /// <summary>The seat on <paramref name="body"/>: a child at <see cref="SeatHeight"/>, made the first time.</summary>
    public static Transform SeatOn(Transform body)
    {
        for (int i = 0; i < body.ChildCount; i++)
            if (body.GetChild(i).GameObject.Name == SeatName) return body.GetChild(i);
        var seat = body.GameObject.CreateChild(SeatName);
        seat.Transform.LocalPosition = new Vector3(0f, SeatHeight, 0f);
        return seat.Transform;
    }

    const string SeatName = "CrownHolder";
}
