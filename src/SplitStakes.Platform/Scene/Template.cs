using System.Numerics;

namespace SplitStakes.Platform.Scene;

/// <summary>
/// A builder that makes a fresh object tree, standing in for a saved object template. Each
/// <see cref="Instantiate(Transform?)"/> builds anew; creation hooks run once the whole tree exists,
/// so the builder can wire fields before any hook sees them.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    /// <summary>A template whose builder makes a root object (it is placed afterwards).</summary>
    public Template(string name, Func<GameObject> build)
        : this(name, _ => build())
    {
    }

    /// <summary>A template whose builder receives the parent the tree will live under.</summary>
    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Name given to every instance's root.</summary>
    public string Name { get; }

    /// <summary>Builds an instance under <paramref name="parent"/> (local placement from the builder).</summary>
    public GameObject Instantiate(Transform? parent = null) =>
        Scene.Current!.Build(() =>
        {
            var go = _build(parent);
            go.Name = Name;
            if (parent != null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
            return go;
        });

    /// <summary>Builds an instance at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Current!.Build(() =>
        {
            var go = _build(parent);
            go.Name = Name;
            if (parent != null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
            return go;
        });

    /// <summary>Builds an instance and returns its component of type T (which the builder must add).</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root.");

    /// <inheritdoc/>
    public override string ToString() => Name;
}
