namespace HornRush.Engine.Animation;

/// <summary>One condition of a transition: a parameter (by hash), a test and a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, int ParameterHash, float Threshold);
