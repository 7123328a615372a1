using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Desktop.Scenes;

/// <summary>
/// The window test's scene: a lit cube turned to show its top, left and front faces, a 3D text label
/// above it, a green marker ball at +X (it must show on the right), a see-through panel and a coin
/// sprite on the left, under a light from the upper left-front, and a UI button.
/// </summary>
internal static class CubeScene
{
    public static readonly Color CubeColor = Color.FromBytes(230, 120, 40);
    public static readonly Color MarkerColor = Color.FromBytes(40, 200, 60);
    public static readonly Color GlassColor = Color.FromBytes(60, 140, 255, 110);
    public static readonly Color ButtonColor = Color.FromBytes(40, 110, 230);
    public const string LabelText = "SPLIT";

    public static SceneRunner Build()
    {
        var runner = new SceneRunner();
        var scene = runner.Scene;
        var settings = scene.GetSystem<RenderSettings>();
        settings.GroundHeight = -1.5f;
        settings.GroundTexture = "surface/grass";

        var sun = new GameObject("Sun", scene);
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(0.6f, -1f, 0.5f));
        sun.AddComponent<Light>();

        var cube = new GameObject("Cube", scene);
        cube.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        cube.Transform.Rotation = MathEx.Euler(0f, 35f, 0f);
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.SharedMaterial = new Material("Cube") { Color = CubeColor };

        var marker = new GameObject("Marker", scene);
        marker.Transform.Position = new Vector3(1.45f, -0.4f, -0.6f);
        marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        markerRenderer.SharedMaterial = new Material("Marker") { Color = MarkerColor };

        // A see-through panel in front of the left edge and a coin picture above it.
        var glass = new GameObject("Glass", scene);
        glass.Transform.Position = new Vector3(-1.35f, -0.2f, -1.2f);
        glass.Transform.LocalScale = new Vector3(0.9f, 1.2f, 0.1f);
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.SharedMaterial = new Material("Glass") { Color = GlassColor };

        // Faded all the way out: must not show at all.
        var ghost = new GameObject("Ghost", scene);
        ghost.Transform.Position = new Vector3(0.9f, -0.45f, -1.7f);
        ghost.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        ghost.AddComponent<MeshRenderer>().Material.Color = Color.FromBytes(255, 0, 0, 0);

        var coin = new GameObject("Coin", scene);
        coin.Transform.Position = new Vector3(-1.4f, 1.2f, -0.5f);
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = "icon/coin";
        sprite.Size = new Vector2(0.7f, 0.7f);
        sprite.Billboard = true;

        var floor = new GameObject("Floor", scene);
        floor.Transform.Position = new Vector3(0f, -0.85f, 0f);
        floor.Transform.LocalScale = new Vector3(0.7f, 1f, 0.7f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.GetPrimitive(PrimitiveType.Plane);
        floorRenderer.SharedMaterial = new Material("Floor") { Texture = "surface/road" };
        floorRenderer.ReceiveShadows = true;

        var label = new GameObject("Label", scene);
        label.Transform.Position = new Vector3(0f, 2.1f, 0f);
        var text = label.AddComponent<TextLabel3D>();
        text.Text = LabelText;
        text.FontSize = 0.9f;
        text.OutlineWidth = 0.08f;
        text.Billboard = true;

        BuildButton(scene);

        var eye = new GameObject("Camera", scene);
        eye.Transform.Position = new Vector3(0f, 3.2f, -6.5f);
        eye.Transform.Rotation = MathEx.LookRotation(new Vector3(0f, 0.3f, 0f) - eye.Transform.Position);
        eye.AddComponent<VirtualCamera>().FieldOfView = 50f;
        return runner;
    }

    // A large rounded button at the bottom centre with a label, on a 1080x1920 reference canvas.
    private static void BuildButton(Scene scene)
    {
        var canvas = new GameObject("Canvas", scene).AddComponent<Canvas>();
        var rect = RectTransform.Create("Button", canvas.Transform);
        rect.SetAnchors(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 140f);
        rect.SizeDelta = new Vector2(640f, 200f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = 48f;
        rect.GameObject.AddComponent<Button>().TargetGraphic = image;

        var label = RectTransform.Create("Label", rect.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<SplitStakes.Platform.UI.Text>();
        text.Value = "PLAY";
        text.FontSize = 90f;
        text.Outline = true;
        text.OutlineWidth = 5f;
    }
}
