using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>The block party's waves: its children are the waves in order; each wave's children are walls of blocks that
/// rise, turn and slide toward −z. Waves start <see cref="Distance"/> apart in space, each a little faster than the last,
/// and the whole cycle starts again once <see cref="LastChild"/> has dropped away.</summary>
/// <remarks>The shared speeds (<see cref="rotationSpd"/>, <see cref="MovementSpd"/>, <see cref="heightToRotate"/>) live here,
/// one set per map, and every wall reads them when it is enabled. Main thread.</remarks>
public sealed class ObstacleManager : Behaviour
{
    /// <summary>Local height below which <see cref="LastChild"/> ends a cycle.</summary>
    public const float CycleEndHeight = -30f;
    /// <summary>Seconds between the first two waves at the starting speed.</summary>
    public const float FirstDelay = 3.5f;

    public int index;
    public float rotateSpeed = 1f;
    public float movingSpeed = 4f;
    public float height;
    public float IncreaseEachRound;
    public float timeDelay = FirstDelay;
    public float Distance;
    /// <summary>The object whose fall marks the end of a cycle.</summary>
    public Transform? LastChild;
    /// <summary>Entry 0 is the marking colour of blank blocks; the others are wall colours.</summary>
    public List<Material> materials = new();
    public int childCount;

    public float rotationSpd, MovementSpd, heightToRotate;

    readonly WaitForSeconds wait = new(FirstDelay);

    protected override void Awake()
    {
        childCount = Transform.ChildCount;
        rotationSpd = rotateSpeed;
        heightToRotate = height;
        MovementSpd = movingSpeed;
        timeDelay = FirstDelay;
        Distance = MovementSpd * FirstDelay;
        for (int i = 0; i < childCount; i++)
        {
            var wave = Transform.GetChild(i).GameObject;
            wave.SetActive(true);
            if (i == childCount - 1) SetGrandChildren(wave, false);
            else SetChildren(wave, false);
        }
        StartCoroutine(Paint());
        StartCoroutine(Waves());
        // The wave sequence has already launched the first wave with the scene's own increase.
        IncreaseEachRound = 0.25f;
    }

    IEnumerator Waves()
    {
        while (true)
        {
            while (index < childCount)
            {
                MovementSpd += IncreaseEachRound;
                timeDelay = Distance / MovementSpd;
                var wave = Transform.GetChild(index).GameObject;
                if (index == childCount - 1) SetGrandChildren(wave, true);
                else SetChildren(wave, true);
                index++;
                yield return wait.For(timeDelay);
            }
            // A last wall gone past the far end (switched off) has dropped away as well.
            while (LastChild == null || (LastChild.LocalPosition.Y >= CycleEndHeight && LastChild.GameObject.ActiveInHierarchy)) yield return null;
            index = 0;
            // Walls of the last cycle that are still about go back to their start when they are enabled again.
            for (int i = 0; i < childCount - 1; i++) SetChildren(Transform.GetChild(i).GameObject, false);
            SetGrandChildren(Transform.GetChild(childCount - 1).GameObject, false);
        }
    }

    /// <summary>One wave a frame: its blank blocks in the marking colour, the rest in one colour drawn for the wave; the last
    /// wave's two walls by pairs of blocks; finally every marked renderer under the manager once more.</summary>
    IEnumerator Paint()
    {
        if (materials.Count < 2) yield break;
        for (int i = 0; i < childCount - 1; i++)
        {
            var colour = materials[HelperFunction.Random.Range(1, materials.Count)];
            foreach (var r in Transform.GetChild(i).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.GameObject.CompareTag(DestinationManager.DestinationTag)) r.Material = materials[0];
                else if (r.GameObject.CompareTag(GameObject.DefaultTag)) r.Material = colour;
            }
            yield return null;
        }
        if (childCount > 0)
        {
            var last = Transform.GetChild(childCount - 1);
            for (int c = 0; c < Math.Min(2, last.ChildCount); c++)
            {
                var renderers = last.GetChild(c).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                for (int b = 0; b < renderers.Count; b += 2)
                {
                    var colour = materials[HelperFunction.Random.Range(1, materials.Count)];
                    for (int k = b; k < Math.Min(b + 2, renderers.Count); k++) renderers[k].Material = colour;
                }
            }
            yield return null;
        }
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.GameObject.CompareTag(DestinationManager.DestinationTag)) r.Material = materials[0];
    }

    static void SetChildren(GameObject go, bool active)
    {
        foreach (var child in go.Transform.Children) child.GameObject.SetActive(active);
    }

    /// <summary>The last wave: the children of its first two children.</summary>
    static void SetGrandChildren(GameObject go, bool active)
    {
        for (int c = 0; c < Math.Min(2, go.Transform.ChildCount); c++) SetChildren(go.Transform.GetChild(c).GameObject, active);
    }
}
