using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Game.Match.Results;

/// <summary>Keeps the sector labels over their sectors while the wheel turns, always upright so they read at any angle.</summary>
/// <remarks>Label i sits over sector i: at i × step degrees clockwise from the top, less the wheel's turn. Canvas units.</remarks>
public sealed class WheelLabels : Behaviour
{
    public Transform? wheel;
    public RectTransform[] labels = [];
    /// <summary>Distance of the labels from the wheel's centre.</summary>
    public float radius = 90f;
    public Vector2 centre;

    protected override void LateUpdate()
    {
        if (wheel == null || labels.Length == 0) return;
        float turn = wheel.LocalEulerAngles.Z;
        float step = 360f / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            float a = (i * step - turn) * (MathF.PI / 180f);
            labels[i].AnchoredPosition = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }
    }
}
