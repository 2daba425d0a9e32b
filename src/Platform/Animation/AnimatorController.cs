namespace Platform.Animation;

/// <summary>
/// The shared description of how something animates: parameters with their types and start values, and
/// layers of states and transitions. Built in code (there are no clip files); one controller serves every
/// animator that uses it, each keeping its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly List<int> _parameterHashes = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base Layer", 0));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    public IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        foreach (var p in _parameters)
        {
            if (p.Name == name)
            {
                throw new ArgumentException($"Parameter '{name}' exists already.", nameof(name));
            }
        }

        _parameters.Add((name, type, defaultValue));
        _parameterHashes.Add(Animator.StringToHash(name));
        return this;
    }

    internal int ParameterIndex(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal int ParameterIndex(int hash)
    {
        for (var i = 0; i < _parameterHashes.Count; i++)
        {
            if (_parameterHashes[i] == hash)
            {
                return i;
            }
        }

        return -1;
    }
}
