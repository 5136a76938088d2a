namespace HornRush.Engine.Animation;

/// <summary>Writes a procedural pose: <paramref name="time"/> in seconds inside the state's loop, <paramref name="normalizedTime"/> 0..1.</summary>
public delegate void PoseFunction(AnimatorPoseContext context, float time, float normalizedTime);
