using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Match.Round;

/// <summary>The add-ons every round scene gets, registered at start-up; a service of the persistent scene, so each runtime
/// (each test) has its own.</summary>
public sealed class RoundAddOns
{
    readonly List<IRoundAddOn> addOns = new();

    public static RoundAddOns Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.PersistentScene.GetService(static _ => new RoundAddOns());
    }

    public IReadOnlyList<IRoundAddOn> All => addOns;

    /// <summary>Adds one; an add-on of a type already registered is ignored (start-up may run twice in a process).</summary>
    public void Add(IRoundAddOn addOn)
    {
        ArgumentNullException.ThrowIfNull(addOn);
        foreach (var a in addOns)
            if (a.GetType() == addOn.GetType()) return;
        addOns.Add(addOn);
    }

    /// <summary>Attaches every add-on; one that fails is logged and the round goes on without it.</summary>
    public void AttachAll(Scene scene, RoundScene.Parts parts)
    {
        foreach (var a in addOns)
        {
            try { a.Attach(scene, parts); }
            catch (Exception e) { Log.Exception($"round add-on {a.GetType().Name}", e); }
        }
    }
}
