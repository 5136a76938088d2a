using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The player's crown: worn on the head of the player's character, with the time worn added up while the round runs.</summary>
/// <remarks>Sits on the player's root beside the <see cref="PlayerInputDriver"/>, which keeps reading the controls. Main thread.</remarks>
public sealed class CrownStealPlayer : Behaviour, ICrownHolder
{
    public PlayerInputDriver Driver = null!;
    public Transform? crownHolderTransform;
    CrownWearer wearer;

    public bool hasCrown => wearer.hasCrown;
    public float timeHoldCrown { get => wearer.timeHoldCrown; set => wearer.timeHoldCrown = value; }
    public float TimeHoldCrown => wearer.timeHoldCrown;
    public Transform Body => Driver.Character.Transform;
    public Transform CrownHolder => crownHolderTransform ??= CrownWearer.SeatOn(Body);
    public int RosterIndex => PlayerDataManager.PlayerIndex;
    public bool IsPlayer => true;

    protected override void Awake() => Driver ??= GetComponent<PlayerInputDriver>()!;

    protected override void Update()
    {
        var game = GameManager.Of(Runtime);
        if (game.RoundStarting() || game.TimeOver) return;
        wearer.Tick(Time.DeltaTime);
    }

    public bool HasCrown() => wearer.hasCrown;
    public void EquipCrown(Crown crown) => wearer.Equip(crown, CrownHolder);
    public void UnequipCrown() => wearer.Unequip();
    public Crown? GetCrownEquiped() => wearer.crownTransform;
}
