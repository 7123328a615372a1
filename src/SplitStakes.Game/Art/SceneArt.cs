using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Art;

/// <summary>The look of the levels: road surfaces and kerbs, pillars, posts, the finish line and area, the light and sky.</summary>
internal static class SceneArt
{
    private const int SurfaceFace = 3;
    private const int FacesPerRing = RoadMeshBuilder.VerticesPerRing / 2;

    private static readonly Material Kerb = new("Kerb") { Color = Color.White };
    private static readonly Material Pillar = new("Pillar") { Color = Color.FromBytes(176, 184, 196) };
    private static readonly Material Pole = new("Pole") { Color = Color.FromBytes(70, 78, 96) };
    private static readonly Material Lamp = new("Lamp") { Color = Color.FromBytes(255, 226, 130), Lit = false };
    private static readonly Material Checker = new("FinishLine") { Texture = "surface/checker", TextureScale = new Vector2(4f, 1f) };
    private static readonly Material Platform = new("FinishArea") { Color = Color.FromBytes(250, 140, 110) };
    private static readonly Dictionary<Color, Material> Surfaces = new();

    /// <summary>The road's two meshes (surface, kerbs) made once per stage template from its road mesh.</summary>
    public static (Mesh Surface, Mesh Kerbs) RoadMeshes(SplineMeshData road, string name)
    {
        var surface = new List<int>();
        var kerbs = new List<int>();
        var indices = road.Indices;
        // Six indices per face and ring step, faces in cross-section order.
        for (int i = 0; i < indices.Length; i += 6)
        {
            var target = (i / 6) % FacesPerRing == SurfaceFace ? surface : kerbs;
            for (int k = 0; k < 6; k++) target.Add(indices[i + k]);
        }
        return (
            new Mesh(road.Positions, surface.ToArray(), road.Normals, road.Uvs, name + " road"),
            new Mesh(road.Positions, kerbs.ToArray(), road.Normals, road.Uvs, name + " kerbs"));
    }

    public static void AddRoad(Transform stage, (Mesh Surface, Mesh Kerbs) meshes, RoadLook look, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> pillars)
    {
        var surface = new GameObject("Road", stage).AddComponent<MeshRenderer>();
        surface.Mesh = meshes.Surface;
        surface.SharedMaterial = SurfaceMaterial(look.Surface);
        surface.ReceiveShadows = true;
        surface.CastShadows = false;
        var kerbs = new GameObject("Kerbs", stage).AddComponent<MeshRenderer>();
        kerbs.Mesh = meshes.Kerbs;
        kerbs.SharedMaterial = Kerb;
        kerbs.CastShadows = false;
        foreach (var (position, rotation) in pillars)
        {
            // The roads are bridges over the water; pillars carry them down to it.
            Part(stage, "Pillar", PrimitiveType.Cylinder, Pillar, position + new Vector3(0f, -3.4f, 0f), rotation, new Vector3(1.1f, 3.2f, 1.1f)).CastShadows = false;
        }
    }

    public static void Post(Transform stage, Vector3 position, Quaternion rotation, float height)
    {
        var post = new GameObject("Post", stage);
        post.Transform.SetLocalPositionAndRotation(position, rotation);
        Part(post.Transform, "Pole", PrimitiveType.Cylinder, Pole, new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, new Vector3(0.14f, height * 0.5f, 0.14f));
        Part(post.Transform, "Lamp", PrimitiveType.Sphere, Lamp, new Vector3(0f, height, 0f), Quaternion.Identity, new Vector3(0.42f));
    }

    public static void FinishLine(Transform stage, Vector3 position, Quaternion rotation, float width)
    {
        var line = Part(stage, "FinishLine", PrimitiveType.Box, Checker, position + new Vector3(0f, 0.01f, 0f), rotation, new Vector3(width, 0.02f, 1.4f));
        line.CastShadows = false;
        line.ReceiveShadows = true;
    }

    public static void FinishArea(Transform stage, Vector3 position, Quaternion rotation, float width, float length)
    {
        var forward = Vector3.Transform(MathEx.Forward, rotation);
        var area = Part(stage, "FinishArea", PrimitiveType.Box, Platform, position + forward * (length * 0.5f) + new Vector3(0f, -0.3f, 0f), rotation, new Vector3(width, 0.6f, length));
        area.CastShadows = false;
        area.ReceiveShadows = true;
        Part(stage, "Pillar", PrimitiveType.Cylinder, Pillar, position + forward * (length * 0.5f) + new Vector3(0f, -3.6f, 0f), rotation, new Vector3(width * 0.35f, 3f, width * 0.35f)).CastShadows = false;
    }

    /// <summary>The sun and the surroundings: sky gradient, soft ambient, the water far below the bridges.</summary>
    public static void AddLighting(RenderSettings settings)
    {
        // Warm, from above and behind the camera, so the faces the player sees are the lit ones.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(0.3f, -1f, 0.5f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 0.9f;

        settings.SkyTop = Color.FromBytes(112, 178, 238);
        settings.SkyHorizon = Color.FromBytes(238, 245, 252);
        // Cool and fairly strong, so the sides away from the sun stay soft rather than dark.
        settings.Ambient = new Color(0.5f, 0.54f, 0.62f);
        settings.GroundHeight = -6f;
        // The water texture under full light washes out; a blue tint keeps it deep next to the pale sky.
        settings.GroundColor = Color.FromBytes(200, 224, 240);
    }

    private static Material SurfaceMaterial(Color color)
    {
        if (!Surfaces.TryGetValue(color, out var material))
        {
            material = new Material("Road") { Color = color, Texture = "surface/road" };
            Surfaces.Add(color, material);
        }
        return material;
    }
}
