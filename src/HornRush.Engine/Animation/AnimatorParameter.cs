namespace HornRush.Engine.Animation;

/// <summary>A parameter declared on a controller, with its default value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, float DefaultValue);
