using System.Numerics;

namespace HornRush.Game.Match.Autoplay;

/// <summary>A map's own know-how for the autoplay pilot: where to run, for now, instead of the course point it holds.</summary>
/// <remarks>Asked every frame on the main thread; reads only what a player could see on screen.</remarks>
public interface IPilotAdvisor
{
    /// <summary>Replaces <paramref name="target"/> (world space) and returns true when the map knows better.</summary>
    bool Advise(Vector3 position, ref Vector3 target);

    /// <summary>True while the pilot must stand still: stick centred, no jump (a map that punishes moving).</summary>
    bool HoldStill(Vector3 position) => false;

    /// <summary>False while a jump now would be a mistake.</summary>
    bool MayJump(Vector3 position) => true;
}
