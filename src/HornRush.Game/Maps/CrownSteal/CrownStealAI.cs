using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>A crown steal bot's driver: chases the nearest crown holder while crownless, flees the nearest crownless one
/// while crowned, and re-plans on arrival, at least every 3 s, and soon after losing its crown.</summary>
/// <remarks>On the bot's root; adds up its crown time every frame it drives. Main thread; no allocation per frame.</remarks>
public sealed class CrownStealAI : BaseAI, ICrownHolder
{
    /// <summary>True until the first frame after the round's release (kept for tools; the game logic does not read it).</summary>
    public bool Starting;
    public float timeStartMoveToDest;
    public float timeLimitMoveToDest = 3f;
    public Transform? crownHolderTransform;
    CrownWearer wearer;
    /// <summary>Game time of the re-plan after losing the crown, or of the first plan after enabling (infinity: none due).</summary>
    float replanAt = float.PositiveInfinity;

    public bool hasCrown => wearer.hasCrown;
    public float timeHoldCrown { get => wearer.timeHoldCrown; set => wearer.timeHoldCrown = value; }
    public float TimeHoldCrown => wearer.timeHoldCrown;
    public Transform Body => AIController.Transform;
    public Transform CrownHolder => crownHolderTransform ??= CrownWearer.SeatOn(Body);
    public int RosterIndex => AIController.index;
    public bool IsPlayer => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        Starting = true;
        replanAt = Time.Now + 3f;
    }

    protected override void Drive(BaseAIController c)
    {
        Starting = false;
        var position = c.GetCurrentPosition();
        if (HorizontalDistanceSquared(position, c.GetCurrentDestination()) < ReachedDistanceSquared || timer > timeStartMoveToDest
            || Time.Now >= replanAt)
        {
            replanAt = float.PositiveInfinity;
            c.GetNewDestination();
            timeStartMoveToDest = timer + timeLimitMoveToDest;
        }
        var forward = c.GetMotor().CharacterForward;
        if (c.atFinishLine())
        {
            inputs.LookVector = forward;
            inputs.MoveVector = forward;
        }
        else if (c.ReadyToJump()) inputs.StartJump = true;
        else
        {
            TurnToward(c.GetCurrentDestination() - position);
            inputs.LookVector = currentDirection;
            inputs.MoveVector = forward;
        }
        if (c.isBouncing) inputs.MoveVector = Vector3.Zero;
        c.SetInputs(ref inputs);
        if (!GameManager.Of(Runtime).TimeOver) wearer.Tick(Time.DeltaTime);
    }

    public bool HasCrown() => wearer.hasCrown;
    public void EquipCrown(Crown crown) => wearer.Equip(crown, CrownHolder);

    /// <summary>Off comes the crown; the chase starts 0.2 to 1 s later.</summary>
    public void UnequipCrown()
    {
        if (wearer.Unequip()) replanAt = Time.Now + HelperFunction.Random.Range(0.2f, 1f);
    }

    public Crown? GetCrownEquiped() => wearer.crownTransform;
}
