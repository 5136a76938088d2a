using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The pieces of a built jump club that tests and tools reach for.</summary>
public sealed record JumpClubArena(RoundScene.Parts Round, JumpClubManager Manager, RotateStick Stick, IReadOnlyList<Collider> Spots,
    IReadOnlyList<GameObject> StartPoints);
