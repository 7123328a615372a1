namespace SplitStakes.Platform.Animation;

/// <summary>
/// The definition of an animation state machine: layers of states and transitions, and the
/// parameters with their starting values. One controller may drive many <see cref="Animator"/>s; each
/// animator keeps its own current states and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<int, float> _floatDefaults = new();
    private readonly Dictionary<int, int> _intDefaults = new();
    private readonly Dictionary<int, bool> _boolDefaults = new();

    /// <summary>A controller with one layer, "Base Layer".</summary>
    public AnimatorController() => AddLayer("Base Layer");

    /// <summary>The layers; layer 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>The base layer.</summary>
    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Adds a layer on top of the others.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        _layers.Add(l);
        return l;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => BaseLayer.AddState(name, clip);

    /// <summary>Declares a float parameter with its starting value.</summary>
    public AnimatorController AddFloat(string name, float value = 0f)
    {
        _floatDefaults[Animator.StringToHash(name)] = value;
        return this;
    }

    /// <summary>Declares an int parameter with its starting value.</summary>
    public AnimatorController AddInt(string name, int value = 0)
    {
        _intDefaults[Animator.StringToHash(name)] = value;
        return this;
    }

    /// <summary>Declares a bool parameter with its starting value.</summary>
    public AnimatorController AddBool(string name, bool value = false)
    {
        _boolDefaults[Animator.StringToHash(name)] = value;
        return this;
    }

    internal IReadOnlyDictionary<int, float> FloatDefaults => _floatDefaults;

    internal IReadOnlyDictionary<int, int> IntDefaults => _intDefaults;

    internal IReadOnlyDictionary<int, bool> BoolDefaults => _boolDefaults;
}
