using System.Numerics;

namespace HornRush.Engine.Animation;

/// <summary>Local position, rotation and scale per bone: one sampled or blended pose.</summary>
internal sealed class PoseBuffer
{
    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];
    public Vector3[] Scales = [];

    public void Resize(int count)
    {
        if (Positions.Length == count) return;
        Positions = new Vector3[count];
        Rotations = new Quaternion[count];
        Scales = new Vector3[count];
    }

    public void CopyFrom(PoseBuffer other)
    {
        other.Positions.AsSpan().CopyTo(Positions);
        other.Rotations.AsSpan().CopyTo(Rotations);
        other.Scales.AsSpan().CopyTo(Scales);
    }

    /// <summary>Writes the blend of <paramref name="a"/> (weight 1 − w) and <paramref name="b"/> (weight w).</summary>
    public void Blend(PoseBuffer a, PoseBuffer b, float w)
    {
        for (int i = 0; i < Positions.Length; i++)
        {
            Positions[i] = Vector3.Lerp(a.Positions[i], b.Positions[i], w);
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], w);
            Scales[i] = Vector3.Lerp(a.Scales[i], b.Scales[i], w);
        }
    }
}
