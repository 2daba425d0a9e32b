using Platform.Objects;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> for its object: its own parameter values (set any time, read by
/// the transitions), and per layer the current state and how far it has played. Once per frame, right after
/// the components' update, each layer advances by the frame time × the state's speed × <see cref="Speed"/>
/// (scaled time unless <see cref="UseUnscaledTime"/>), then takes at most one transition whose conditions
/// hold (from-any-state rules first), clearing the triggers that rule tested; then the object's
/// <see cref="IAnimatorPose"/> components are told. <see cref="Play(string, int, float)"/> changes state at once.
/// A state played backwards stops at its start; forwards, a finished state's normalized time goes on past 1.
/// </summary>
public sealed class Animator : Component, IPoolReset
{
    private readonly List<IAnimatorPose> _poses = new();
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState?[] _states = [];
    private float[] _times = [];
    private float[] _weights = [];
    private bool[] _entered = [];
    private HashSet<(string?, int, AnimatorParameterType?)>? _warned;

    /// <summary>The controller played; setting it starts every layer over in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time (for interfaces that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => _states.Length;

    /// <summary>FNV-1a of the name: the number that stands for a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public void SetFloat(string name, float value) => Set(Index(name), value, AnimatorParameterType.Float, name, 0);

    public void SetFloat(int id, float value) => Set(Index(id), value, AnimatorParameterType.Float, null, id);

    public float GetFloat(string name) => Get(Index(name), AnimatorParameterType.Float, name, 0);

    public float GetFloat(int id) => Get(Index(id), AnimatorParameterType.Float, null, id);

    public void SetInteger(string name, int value) => Set(Index(name), value, AnimatorParameterType.Int, name, 0);

    public void SetInteger(int id, int value) => Set(Index(id), value, AnimatorParameterType.Int, null, id);

    public int GetInteger(string name) => (int)Get(Index(name), AnimatorParameterType.Int, name, 0);

    public int GetInteger(int id) => (int)Get(Index(id), AnimatorParameterType.Int, null, id);

    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f, AnimatorParameterType.Bool, name, 0);

    public void SetBool(int id, bool value) => Set(Index(id), value ? 1f : 0f, AnimatorParameterType.Bool, null, id);

    public bool GetBool(string name) => Get(Index(name), AnimatorParameterType.Bool, name, 0) != 0f;

    public bool GetBool(int id) => Get(Index(id), AnimatorParameterType.Bool, null, id) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(Index(name), 1f, AnimatorParameterType.Trigger, name, 0);

    public void SetTrigger(int id) => Set(Index(id), 1f, AnimatorParameterType.Trigger, null, id);

    public void ResetTrigger(string name) => Set(Index(name), 0f, AnimatorParameterType.Trigger, name, 0);

    public void ResetTrigger(int id) => Set(Index(id), 0f, AnimatorParameterType.Trigger, null, id);

    /// <summary>Whether a trigger is set (not yet consumed).</summary>
    public bool IsTriggerSet(string name) => Get(Index(name), AnimatorParameterType.Trigger, name, 0) != 0f;

    /// <summary>
    /// Switches a layer to a state at once, at <paramref name="normalizedTime"/> (0 start, 1 end). With layer −1
    /// the first layer that has the state is used; with no time given the state starts over unless it is the
    /// one playing. An unknown state is reported in the log and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(FindLayerAndState(stateName, 0, layer, out var state), state, normalizedTime, stateName, 0);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(FindLayerAndState(null, stateHash, layer, out var state), state, normalizedTime, null, stateHash);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if ((uint)layer >= (uint)_states.Length)
        {
            return default;
        }

        var state = _states[layer];
        return new AnimatorStateInfo(state, Normalized(state, _times[layer]), state == null ? 0f : SpeedOf(state));
    }

    public bool HasState(int layer, int stateHash) =>
        _controller != null && (uint)layer < (uint)_controller.Layers.Count && _controller.Layers[layer].FindState(stateHash) != null;

    public float GetLayerWeight(int layer) => (uint)layer < (uint)_weights.Length ? _weights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)_weights.Length)
        {
            _weights[layer] = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>A pooled copy used again starts from the controller's defaults.</summary>
    public void ResetForReuse() => Rebind();

    /// <summary>Parameters back to their defaults, every layer to its default state at its start.</summary>
    public void Rebind()
    {
        var c = _controller;
        if (c == null)
        {
            _values = [];
            _states = [];
            _times = [];
            _weights = [];
            _entered = [];
            return;
        }

        // the same controller again (a pooled copy used again) keeps its arrays
        if (_values.Length != c.Parameters.Count)
        {
            _values = new float[c.Parameters.Count];
        }

        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = c.Parameters[i].Type == AnimatorParameterType.Trigger ? 0f : c.Parameters[i].Default;
        }

        var layers = c.Layers.Count;
        if (_states.Length != layers)
        {
            _states = new AnimatorState?[layers];
            _times = new float[layers];
            _weights = new float[layers];
            _entered = new bool[layers];
        }

        for (var i = 0; i < layers; i++)
        {
            _times[i] = 0f;
            _states[i] = c.Layers[i].DefaultState;
            _weights[i] = i == 0 ? 1f : 0f;
            _entered[i] = _states[i] != null;
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds now (the animation system calls it every frame).</summary>
    public void Advance(float dt)
    {
        var c = _controller;
        if (c == null)
        {
            return;
        }

        for (var layer = 0; layer < _states.Length; layer++)
        {
            var state = _states[layer];
            if (state == null)
            {
                continue;
            }

            _times[layer] += dt * SpeedOf(state);
            if (_times[layer] < 0f && !state.Loop)
            {
                _times[layer] = 0f;
            }

            var next = Choose(c.Layers[layer], state, Normalized(state, _times[layer]));
            if (next != null)
            {
                _states[layer] = next.To;
                _times[layer] = 0f;
                _entered[layer] = true;
                Consume(next);
            }
        }

        TellPoses();
    }

    protected internal override void OnEnable() => Runtime.Animation().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<AnimationSystem>()?.Remove(this);

    private AnimatorTransition? Choose(AnimatorLayer layer, AnimatorState current, float normalized)
    {
        var transitions = layer.Transitions;
        // rules from any state come first
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                var fromAny = t.From == null;
                if (fromAny != (pass == 0) || (!fromAny && t.From != current))
                {
                    continue;
                }

                if (fromAny && t.To == current && !t.CanTransitionToSelf)
                {
                    continue;
                }

                if (t.HasExitTime && normalized < t.ExitTime)
                {
                    continue;
                }

                if (Holds(t))
                {
                    return t;
                }
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (var condition in t.ConditionArray)
        {
            var index = _controller!.ParameterIndex(condition.Parameter);
            if (index < 0)
            {
                return false;
            }

            var value = _values[index];
            var isInt = _controller.Parameters[index].Type == AnimatorParameterType.Int;
            var ok = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => isInt ? (int)value == (int)condition.Threshold : value == condition.Threshold,
                _ => isInt ? (int)value != (int)condition.Threshold : value != condition.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (var condition in t.ConditionArray)
        {
            var index = _controller!.ParameterIndex(condition.Parameter);
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void TellPoses()
    {
        _poses.Clear();
        GameObject.GetComponents(_poses);
        for (var layer = 0; layer < _entered.Length; layer++)
        {
            if (!_entered[layer])
            {
                continue;
            }

            _entered[layer] = false;
            var info = GetCurrentAnimatorStateInfo(layer);
            foreach (var pose in _poses)
            {
                pose.OnStateEntered(this, layer, info);
            }
        }

        foreach (var pose in _poses)
        {
            pose.ApplyPose(this);
        }
    }

    private int FindLayerAndState(string? name, int hash, int layer, out AnimatorState? state)
    {
        state = null;
        var c = _controller;
        if (c == null)
        {
            return -1;
        }

        for (var i = 0; i < c.Layers.Count; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }

            state = name != null ? c.Layers[i].FindState(name) : c.Layers[i].FindState(hash);
            if (state != null)
            {
                return i;
            }
        }

        return -1;
    }

    private void PlayState(int layer, AnimatorState? state, float normalizedTime, string? name, int hash)
    {
        if (state == null || layer < 0)
        {
            WarnOnce(name, hash, null);
            return;
        }

        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_states[layer] == state)
            {
                return;
            }

            normalizedTime = 0f;
        }

        _states[layer] = state;
        _times[layer] = (state.Length > 0f ? state.Length : 1f) * normalizedTime;
        _entered[layer] = true;
    }

    private float SpeedOf(AnimatorState state)
    {
        var speed = state.Speed * Speed;
        if (state.SpeedParameter != null)
        {
            var index = _controller!.ParameterIndex(state.SpeedParameter);
            if (index >= 0)
            {
                speed *= _values[index];
            }
        }

        return speed;
    }

    private static float Normalized(AnimatorState? state, float time)
    {
        if (state == null)
        {
            return 0f;
        }

        return state.Length > 0f ? time / state.Length : time > 0f ? 1f : 0f;
    }

    private int Index(string name) => _controller?.ParameterIndex(name) ?? -1;

    private int Index(int hash) => _controller?.ParameterIndex(hash) ?? -1;

    private void Set(int index, float value, AnimatorParameterType type, string? name, int hash)
    {
        if (index < 0 || _controller!.Parameters[index].Type != type)
        {
            WarnOnce(name, hash, type);
            return;
        }

        _values[index] = value;
    }

    private float Get(int index, AnimatorParameterType type, string? name, int hash)
    {
        if (index < 0 || _controller!.Parameters[index].Type != type)
        {
            WarnOnce(name, hash, type);
            return 0f;
        }

        return _values[index];
    }

    /// <summary>Logs a missing parameter (of a kind) or state (kind null) the first time it is asked for.</summary>
    private void WarnOnce(string? name, int hash, AnimatorParameterType? kind)
    {
        _warned ??= new HashSet<(string?, int, AnimatorParameterType?)>();
        if (!_warned.Add((name, hash, kind)))
        {
            return;
        }

        var what = name ?? hash.ToString();
        Runtime.Log.Warning(kind == null
            ? $"'{Name}' has no animation state '{what}' to play."
            : $"'{Name}' has no {kind} animation parameter '{what}'.");
    }
}
