/*
 * Checks the box that BoundCalculator.GetBounds puts around the renderers of an object and its
 * active descendants. The tests build small object trees by hand and compare the corners in world
 * space. A scene is constructed ahead of the objects, which are created without being handed one.
 */
using System.Numerics;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Game.Levels;

public sealed class BoundCalculatorTests
{
    [Fact]
    public void An_object_without_renderers_measures_as_the_empty_box_at_the_origin()
    {
        _ = new SplitStakes.Platform.Scene.Scene();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(5f, 5f, 5f);
        new GameObject("Child", root.Transform).Transform.LocalPosition = Vector3.One;

        // Neither position shows in the result: the root at 5 and its child at 6 still give a zero
        // box at the origin.
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), BoundCalculator.GetBounds(root));
    }

    [Fact]
    public void Inactive_children_are_ignored_but_the_objects_own_renderer_counts_even_when_alone()
    {
        _ = new SplitStakes.Platform.Scene.Scene();
        var root = Box("Root", null, Vector3.Zero);
        var hidden = Box("Hidden", root.Transform, new Vector3(10f, 0f, 0f));
        hidden.SetActive(false);
        var nested = new GameObject("Holder", root.Transform);
        nested.SetActive(false);
        // Active itself but under an inactive parent; if counted, it would pull Min.Z to -10.5, as
        // Hidden would push Max.X to 10.5.
        Box("UnderHidden", nested.Transform, new Vector3(0f, 0f, -10f));

        var box = BoundCalculator.GetBounds(root);

        Assert.Equal(new Vector3(-0.5f), box.Min);
        Assert.Equal(new Vector3(0.5f), box.Max);
    }

    [Fact]
    public void A_renderer_on_a_grandchild_is_measured_through_its_childs_subtree_and_joins_the_others()
    {
        _ = new SplitStakes.Platform.Scene.Scene();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var grandchild = Box("Grandchild", child.Transform, new Vector3(2f, 0f, 0f));
        grandchild.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Box("Second", root.Transform, new Vector3(0f, -3f, 0f));

        // The grandchild is centred at (2, 0, 4) and doubled along X, so it spans X 1 to 3 and Z
        // 3.5 to 4.5; Second reaches down to Y -3.5.
        var box = BoundCalculator.GetBounds(root);

        Assert.Equal(new Vector3(-0.5f, -3.5f, -0.5f), box.Min);
        Assert.Equal(new Vector3(3f, 0.5f, 4.5f), box.Max);
    }

    /// <summary>
    /// The renderer is given no mesh here, and the tests count on it measuring as a unit cube about
    /// its object.
    /// </summary>
    private static GameObject Box(string name, Transform? parent, Vector3 localPosition)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
