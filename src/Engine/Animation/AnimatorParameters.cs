/*
 * Stores a controller's parameter values in parallel arrays, where a parameter's slot is its index
 * in the definition list. Public calls turn a name into an id and go through Find, which checks
 * that the parameter exists with the expected type before an array is touched. Conditions take the
 * slot from SlotOf and then use the At methods, which skip that check. Floats live in one array;
 * ints, bools and triggers share another.
 */
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The live parameter values of one controller. Every call comes by name or by a precomputed id
/// (<see cref="AnimatorParams.ToId"/>). A missing name or a name of another type logs one error per
/// name and the call is ignored (reads give the type's default).
/// </summary>
public sealed class AnimatorParameters
{
    private readonly AnimatorParameterDefinition[] _definitions;
    private readonly Dictionary<int, int> _slotById;
    private readonly float[] _floats;
    private readonly int[] _ints;
    /// <summary>
    /// Spring speed per slot, carried from one damped SetFloat to the next; it has to be zeroed
    /// whenever a value is set directly.
    /// </summary>
    private readonly float[] _dampVelocities;
    /// <summary>
    /// Ids already logged by Find. ResetAll leaves this set alone, so a reset does not bring the
    /// errors back.
    /// </summary>
    private readonly HashSet<int> _reported = new();

    internal AnimatorParameters(IReadOnlyList<AnimatorParameterDefinition> definitions)
    {
        _definitions = definitions.ToArray();
        _slotById = new Dictionary<int, int>(_definitions.Length);
        _floats = new float[_definitions.Length];
        _ints = new int[_definitions.Length];
        _dampVelocities = new float[_definitions.Length];
        for (int i = 0; i < _definitions.Length; i++)
        {
            // Add throws on a repeated id, so two definitions with the same name, or with names
            // that hash alike, stop the construction.
            _slotById.Add(_definitions[i].Id, i);
            ResetToDefault(i);
        }
    }

    public int Count => _definitions.Length;
    public AnimatorParameterDefinition GetDefinition(int slot) => _definitions[slot];
    public bool Has(string name) => _slotById.ContainsKey(AnimatorParams.ToId(name));

    public void SetFloat(string name, float value) => SetFloat(AnimatorParams.ToId(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    /// <summary>Moves the float toward <paramref name="value"/> with a critically damped spring.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloatDamped(AnimatorParams.ToId(name), value, dampTime, deltaTime, name);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        SetFloatDamped(id, value, dampTime, deltaTime, null);

    public float GetFloat(string name) => GetFloat(AnimatorParams.ToId(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    public void SetBool(string name, bool value) => SetInt(AnimatorParams.ToId(name), value ? 1 : 0, AnimatorParameterType.Bool, name);
    public void SetBool(int id, bool value) => SetInt(id, value ? 1 : 0, AnimatorParameterType.Bool, null);

    /// <summary>Reads a bool, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name) => GetBool(AnimatorParams.ToId(name), name);
    public bool GetBool(int id) => GetBool(id, null);

    public void SetInteger(string name, int value) => SetInt(AnimatorParams.ToId(name), value, AnimatorParameterType.Int, name);
    public void SetInteger(int id, int value) => SetInt(id, value, AnimatorParameterType.Int, null);
    public int GetInteger(string name) => GetInt(AnimatorParams.ToId(name), AnimatorParameterType.Int, name);
    public int GetInteger(int id) => GetInt(id, AnimatorParameterType.Int, null);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetInt(AnimatorParams.ToId(name), 1, AnimatorParameterType.Trigger, name);
    public void SetTrigger(int id) => SetInt(id, 1, AnimatorParameterType.Trigger, null);
    public void ResetTrigger(string name) => SetInt(AnimatorParams.ToId(name), 0, AnimatorParameterType.Trigger, name);
    public void ResetTrigger(int id) => SetInt(id, 0, AnimatorParameterType.Trigger, null);

    /// <summary>Puts every value back to its default and clears all triggers.</summary>
    public void ResetAll()
    {
        for (int i = 0; i < _definitions.Length; i++) ResetToDefault(i);
    }

    /// <summary>
    /// These three do no type check: the caller must pass a valid slot and pick the array that fits
    /// the definition's type, since the other array holds 0 for that slot.
    /// </summary>
    internal float FloatAt(int slot) => _floats[slot];
    internal int IntAt(int slot) => _ints[slot];
    internal void ClearTriggerAt(int slot) => _ints[slot] = 0;

    /// <summary>
    /// Unlike Find, this logs nothing when the id is unknown, so a condition on a missing parameter
    /// fails silently.
    /// </summary>
    internal int SlotOf(int id) => _slotById.TryGetValue(id, out int slot) ? slot : -1;

    private void ResetToDefault(int slot)
    {
        var d = _definitions[slot];
        _floats[slot] = d.Type == AnimatorParameterType.Float ? d.DefaultValue : 0f;
        // An int default loses its fraction (2.9 becomes 2) and a bool is true for anything but 0.
        // A trigger starts cleared whatever its default says.
        _ints[slot] = d.Type switch
        {
            AnimatorParameterType.Int => (int)d.DefaultValue,
            AnimatorParameterType.Bool => d.DefaultValue != 0f ? 1 : 0,
            _ => 0,
        };
        _dampVelocities[slot] = 0f;
    }

    private void SetFloat(int id, float value, string? name)
    {
        int slot = Find(id, name, AnimatorParameterType.Float);
        if (slot < 0) return;
        _floats[slot] = value;
        // Drops the speed left by earlier damping, so that the next damped call starts from rest
        // at the new value.
        _dampVelocities[slot] = 0f;
    }

    private void SetFloatDamped(int id, float target, float dampTime, float deltaTime, string? name)
    {
        int slot = Find(id, name, AnimatorParameterType.Float);
        if (slot < 0) return;
        // With no damping time the value jumps to the target, exactly as in the plain SetFloat.
        if (dampTime <= 0f)
        {
            _floats[slot] = target;
            _dampVelocities[slot] = 0f;
            return;
        }
        // Moves one step per call, so the caller has to repeat it each frame with that frame's
        // deltaTime. The ref stores the new speed for the next step.
        _floats[slot] = Maths.SmoothDamp(_floats[slot], target, ref _dampVelocities[slot], dampTime, deltaTime);
    }

    private float GetFloat(int id, string? name)
    {
        int slot = Find(id, name, AnimatorParameterType.Float);
        return slot < 0 ? 0f : _floats[slot];
    }

    private bool GetBool(int id, string? name)
    {
        // Triggers are answered here first, because Find accepts a single type and would report a
        // trigger as not being a Bool. Reading does not consume the trigger.
        if (_slotById.TryGetValue(id, out int trigger) && _definitions[trigger].Type == AnimatorParameterType.Trigger)
            return _ints[trigger] != 0;
        int slot = Find(id, name, AnimatorParameterType.Bool);
        return slot >= 0 && _ints[slot] != 0;
    }

    private void SetInt(int id, int value, AnimatorParameterType type, string? name)
    {
        int slot = Find(id, name, type);
        if (slot >= 0) _ints[slot] = value;
    }

    private int GetInt(int id, AnimatorParameterType type, string? name)
    {
        int slot = Find(id, name, type);
        return slot < 0 ? 0 : _ints[slot];
    }

    /// <summary>
    /// Returns the slot only when the id exists with exactly this type, otherwise -1, which callers
    /// turn into a skipped write or a zero result.
    /// </summary>
    private int Find(int id, string? name, AnimatorParameterType type)
    {
        bool exists = _slotById.TryGetValue(id, out int slot);
        if (exists && _definitions[slot].Type == type) return slot;
        // Add returns true only the first time, so a call repeated every frame logs once. The set
        // holds ids without the type, so a second misuse of the same id as a different type is not
        // logged.
        if (_reported.Add(id))
        {
            string label = name is null ? $"with id {id}" : $"'{name}'";
            string problem = exists ? $"is a {_definitions[slot].Type}, not a {type}" : "does not exist";
            Log.Error($"Animator: parameter {label} {problem}; the call is ignored.");
        }
        return -1;
    }
}
