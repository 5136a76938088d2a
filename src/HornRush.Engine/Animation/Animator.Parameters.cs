/*
 * Stores one animator's parameter values and answers the transition tests that read them. Getters
 * and setters go through Slot, which calls EnsureBound first so that the value arrays match the
 * controller's parameter list. Both arrays have one entry per parameter, so one slot number
 * indexes either: ints serves bools, ints and triggers, floats serves floats. During Advance,
 * Passes asks Holds about each condition, and Fire calls ConsumeTriggers before the state changes.
 * EnsureBound also rebinds the bones, so one version check covers parameters and skeleton.
 */
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Animation;

// Parameters, by name or by the id from StringToHash. An unknown name or a wrong type is logged once per animator
// and ignored, so game code carries on.
public sealed partial class Animator
{
    int[] ints = [];
    float[] floats = [];
    /// <summary>
    /// Keys already reported, shared by parameter and state warnings. Nothing clears the set, so a
    /// key stays silent after its first report, even when the controller is replaced.
    /// </summary>
    readonly HashSet<int> warned = new();

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) { int s = Slot(id, AnimatorParameterType.Bool); if (s >= 0) ints[s] = value ? 1 : 0; }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) { int s = Slot(id, AnimatorParameterType.Bool); return s >= 0 && ints[s] != 0; }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) { int s = Slot(id, AnimatorParameterType.Int); if (s >= 0) ints[s] = value; }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) { int s = Slot(id, AnimatorParameterType.Int); return s >= 0 ? ints[s] : 0; }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) { int s = Slot(id, AnimatorParameterType.Float); if (s >= 0) floats[s] = value; }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) { int s = Slot(id, AnimatorParameterType.Float); return s >= 0 ? floats[s] : 0f; }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires (or <see cref="ResetTrigger(int)"/>).</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) { int s = Slot(id, AnimatorParameterType.Trigger); if (s >= 0) ints[s] = 1; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { int s = Slot(id, AnimatorParameterType.Trigger); if (s >= 0) ints[s] = 0; }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) { int s = Slot(StringToHash(name), AnimatorParameterType.Trigger); return s >= 0 && ints[s] != 0; }

    public bool HasParameter(string name) => HasParameter(StringToHash(name));
    public bool HasParameter(int id)
    {
        EnsureBound();
        return controller != null && controller.ParameterSlot(id) >= 0;
    }

    /// <summary>
    /// Returns the array index for a parameter, or -1 when there is no controller, no such id, or a
    /// different declared type. Callers test for -1, so a failed set does nothing and a failed get
    /// returns false or 0.
    /// </summary>
    int Slot(int id, AnimatorParameterType type)
    {
        EnsureBound();
        if (controller == null)
        {
            if (WarnOnce(0)) Log.Warning($"animator '{GameObject?.Name}': parameter used before a controller was set");
            return -1;
        }
        int s = controller.ParameterSlot(id);
        if (s < 0)
        {
            if (WarnOnce(id)) Log.Warning($"animator '{GameObject?.Name}': controller '{controller.Name}' has no parameter with id {id}");
            return -1;
        }
        var declared = controller.Parameters[s].Type;
        if (declared != type)
        {
            if (WarnOnce(id ^ (int)type)) Log.Warning($"animator '{GameObject?.Name}': parameter '{controller.Parameters[s].Name}' is a {declared}, not a {type}");
            return -1;
        }
        return s;
    }

    bool WarnOnce(int key) => warned.Add(key);

    /// <summary>
    /// Relies on Advance having called EnsureBound, which also rules out a null controller here.
    /// </summary>
    bool Holds(in AnimatorCondition c)
    {
        int s = controller!.ParameterSlot(c.ParameterHash);
        // A condition on an undeclared parameter fails without a warning, so its transition cannot
        // fire.
        if (s < 0) return false;
        bool isFloat = controller.Parameters[s].Type == AnimatorParameterType.Float;
        // Greater and Less compare as floats, while Equals and NotEqual cut the threshold to an
        // int: 2.9 is tested as 2.
        float value = isFloat ? floats[s] : ints[s];
        return c.Mode switch
        {
            AnimatorConditionMode.If => ints[s] != 0,
            AnimatorConditionMode.IfNot => ints[s] == 0,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => ints[s] == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => ints[s] != (int)c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears only the triggers named in the fired transition's conditions; others stay set for
    /// later transitions.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int s = controller!.ParameterSlot(conditions[i].ParameterHash);
            if (s >= 0 && controller.Parameters[s].Type == AnimatorParameterType.Trigger) ints[s] = 0;
        }
    }

    /// <summary>Sizes the parameter and bone tables for the controller, keeping values already set.</summary>
    void EnsureBound()
    {
        if (controller == null) { boundVersion = -1; return; }
        // The version moves on when the controller is edited, so an unchanged one costs a single
        // comparison. Without a GameObject there is no hierarchy to search, so binding waits for a
        // later call.
        if (boundVersion == controller.Version || GameObject == null) return;
        boundVersion = controller.Version;

        var ps = controller.Parameters;
        var newInts = new int[ps.Count];
        var newFloats = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            // Parameters are only appended to a controller, so existing slots keep their index.
            // Growing from two to three copies slots 0 and 1 and gives slot 2 its default.
            newInts[i] = i < ints.Length ? ints[i] : (int)ps[i].DefaultValue;
            newFloats[i] = i < floats.Length ? floats[i] : ps[i].DefaultValue;
        }
        ints = newInts;
        floats = newFloats;
        BindBones();
    }
}
