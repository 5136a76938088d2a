using HornRush.Engine.Core;

namespace HornRush.Samples;

/// <summary>Runs a sample's steps at set moments of game time, so a screenshot at a given time catches a given state.</summary>
public sealed class SampleDirector : Behaviour
{
    readonly List<(float At, Action Step)> steps = new();
    int next;

    public void At(float seconds, Action step)
    {
        steps.Add((seconds, step));
        steps.Sort((a, b) => a.At.CompareTo(b.At));
    }

    protected override void Update()
    {
        while (next < steps.Count && Time.Now >= steps[next].At) steps[next++].Step();
    }
}
