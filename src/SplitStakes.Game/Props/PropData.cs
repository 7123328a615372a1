using SplitStakes.Game.Levels;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Props;

/// <summary>One set of roadside props: the templates, their boxes, how many per level and how far from the road.</summary>
public sealed class PropData
{
    public string environment = "";
    public List<Template> props = new();
    public List<Bounds> propsBounds = new();
    /// <summary>Props per level: a whole number in [x, y), y excluded.</summary>
    public IntRange propCountRange = new(0, 0);
    /// <summary>Sideways distance of a prop from the road's centre line, from x to y.</summary>
    public FloatRange propRange = new(0f, 0f);

    /// <summary>Measures every template (a throw-away instance of each), in order, into <see cref="propsBounds"/>.</summary>
    public void CalculateBound()
    {
        propsBounds.Clear();
        foreach (var template in props)
        {
            var instance = template.Instantiate();
            propsBounds.Add(BoundCalculator.GetBounds(instance));
            Component.DestroyImmediate(instance);
        }
    }
}
