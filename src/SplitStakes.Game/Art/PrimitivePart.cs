using System.Numerics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Art;

/// <summary>Builds one placed, scaled primitive mesh under a parent: the brick the built-in art is made of.</summary>
internal static class PrimitivePart
{
    public static MeshRenderer Part(Transform parent, string name, PrimitiveType shape, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetLocalPositionAndRotation(position, rotation);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.GetPrimitive(shape);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
