using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Text;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using PlatformMaterial = SplitStakes.Platform.Rendering.Material;
using PlatformMesh = SplitStakes.Platform.Rendering.Mesh;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Draws a scene's renderer data: sky, ground, opaque meshes instanced by mesh and material, blob
/// shadows, then every see-through thing (faded meshes, sprites, text labels) back to front, all
/// through the camera brain's output camera.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int SweepInterval = 300;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    private readonly ArtLibrary _art;
    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly TextAtlas _atlas;
    private readonly ShadowPass _shadows = new();
    private readonly ParticleRenderer _particles;
    private readonly Dictionary<long, Batch> _batches = new();
    private readonly List<Batch> _used = new();
    private readonly RenderCamera _fallbackCamera = new();
    private TransparentItem[] _transparent = new TransparentItem[256];
    private int _transparentCount;
    private RayMaterial _material;
    private long _frame;
    private bool _blending = true;
    // This frame's, from the draw context.
    private RenderOptions _options = RenderOptions.Game;

    private sealed class Batch(PlatformMesh mesh, PlatformMaterial material)
    {
        public readonly PlatformMesh Mesh = mesh;
        public readonly PlatformMaterial Material = material;
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        // Distance along the view of each instance, to draw the nearest first.
        public float[] Depths = new float[64];
        public int Count;
        public float Nearest;
    }


    private enum ItemKind : byte { Mesh, Sprite, Label }

    private struct TransparentItem
    {
        public float Depth;
        public int Order;
        public ItemKind Kind;
        public int Index;
    }

    private static void SortBatches(Span<Batch> batches) => batches.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));

    private static void SortInstances(Span<float> depths, Span<Matrix4x4> transforms) => depths.Sort(transforms);

    // Farthest first; equal depths by their sorting order.
    private static void SortTransparent(Span<TransparentItem> items) =>
        items.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));

    /// <summary>
    /// Runs the frame's three sorts once over scratch data long enough to take every path of the
    /// sort, so their generic code (over this renderer's own value types, which no field names) is
    /// compiled before the first drawn level rather than in its frame. Safe on any thread.
    /// </summary>
    internal static void WarmSorts()
    {
        const int n = 200;
        var random = new Random(1);
        var batches = new Batch[n];
        var depths = new float[n];
        var transforms = new Matrix4x4[n];
        var items = new TransparentItem[n];
        for (var i = 0; i < n; i++)
        {
            batches[i] = new Batch(null!, null!) { Nearest = random.NextSingle() };
            depths[i] = random.NextSingle();
            items[i] = new TransparentItem { Depth = random.Next(8), Order = random.Next(8) };
        }
        SortBatches(batches);
        SortInstances(depths, transforms);
        SortTransparent(items);
    }

    /// <summary>Chooses this renderer's early submissions from the frame times reported to it.</summary>
    public SubmitPacing Pacing { get; } = new();

    public SceneRenderer(ArtLibrary art, TextAtlas atlas)
    {
        _art = art;
        _atlas = atlas;
        _particles = new ParticleRenderer(art);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _fallbackCamera.Position = new Vector3(0f, 6f, -10f);
        _fallbackCamera.Rotation = MathEx.LookRotation(-_fallbackCamera.Position);
    }

    /// <summary>The camera a scene is seen through: the camera brain's output, or a default view.</summary>
    public RenderCamera CameraOf(Scene scene) => scene.FindSystem<CameraBrain>()?.Output ?? _fallbackCamera;

    public void Draw(Scene scene, DrawContext context)
    {
        _frame++;
        _transparentCount = 0;
        _options = context.Render;
        var registry = scene.GetSystem<RenderRegistry>();
        var settings = scene.GetSystem<RenderSettings>();
        var camera = CameraOf(scene);
        camera.Aspect = context.Width / (float)Math.Max(1, context.Height);

        RequestLabels(registry.TextLabels, camera, context.Height);
        _atlas.PaintPending();
        DrawPhases.End(DrawPhase.Texts);
        DrawSky(settings, camera, context);

        EngineView.Begin(EngineView.Camera(camera.Position, camera.Rotation, camera.FieldOfView));
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathEx.Deg2Rad, camera.Aspect, camera.NearClip, camera.FarClip));
        ApplyLight(registry, settings);
        DrawPhases.End(DrawPhase.Sky);
        DrawOpaque(registry, camera);
        DrawPhases.End(DrawPhase.Opaque);
        // After the objects, so the depth test skips the ground wherever they cover it.
        if (settings.GroundVisible)
            DrawGround(settings, camera);
        SetBlending(true);

        // Blended phase: no depth writes, no culling (flat quads face either way).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _shadows.Draw(registry.MeshRenderers, settings, _art);
        DrawTransparent(registry, camera);
        _particles.Draw(scene, camera);
        DrawDebugLines(scene);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EngineView.End();
        DrawPhases.End(DrawPhase.Blended);

        if (_frame % SweepInterval == 0)
        {
            _meshes.Sweep(_frame);
            _atlas.Sweep();
        }
    }

    // The development lines of the debug and gizmo helpers, over everything else in the view.
    private static void DrawDebugLines(Scene scene)
    {
        if (scene.FindSystem<DebugLines>() is not { Lines.Count: > 0 } debug)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        var lines = debug.Lines;
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawLine3D(lines[i].Start, lines[i].End, ColorConvert.ToRay(lines[i].Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void RequestLabels(IReadOnlyList<TextLabel3D> labels, RenderCamera camera, int screenHeight)
    {
        var eye = camera.Position;
        var forward = camera.Forward;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Color.A <= 0f || label.Text.Length == 0)
                continue;
            var depth = Vector3.Dot(label.Transform.Position - eye, forward);
            var onScreen = LabelDetail.OnScreen(label.FontSize * MathF.Abs(label.Transform.LossyScale.Y), depth, camera.FieldOfView, screenHeight);
            var current = _atlas.TryPeek(label, out var entry) ? (int)MathF.Round(TextAtlas.LineHeight(entry.Style.PixelSize)) : 0;
            var pixelSize = LabelDetail.Choose(onScreen, current) / TextPainter.LineSpacing;
            var alignX = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
            var style = new TextStyle(pixelSize, ColorConvert.ToRay(label.Color with { A = 1f }), label.OutlineWidth * pixelSize,
                ColorConvert.ToRay(label.OutlineColor with { A = 1f }), alignX, false);
            _atlas.Request(label, label.Text, style);
        }
    }

    // Horizon colour everywhere (a clear is cheap), the gradient only above the horizon's row.
    private static void DrawSky(RenderSettings settings, RenderCamera camera, DrawContext context)
    {
        var forward = camera.Forward;
        var pitchDown = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var halfFov = camera.FieldOfView * 0.5f * MathEx.Deg2Rad;
        var horizonNdc = MathF.Tan(pitchDown) / MathF.Tan(halfFov);
        var horizonY = (int)Math.Clamp(context.Height * 0.5f * (1f - horizonNdc), 0f, context.Height);
        var top = ColorConvert.ToRay(settings.SkyTop);
        var horizon = ColorConvert.ToRay(settings.SkyHorizon);
        Raylib.ClearBackground(horizon);
        if (horizonY > 1)
            Raylib.DrawRectangleGradientV(0, 0, context.Width, horizonY, top, horizon);
    }

    private void ApplyLight(RenderRegistry registry, RenderSettings settings)
    {
        var light = registry.MainLight;
        var direction = light is null ? DefaultLightDirection : light.Transform.Forward;
        var color = light is null ? new Vector3(1f, 0.96f, 0.88f) : ColorConvert.ToVector(light.Color, light.Intensity);
        _shader.SetLight(direction, color, ColorConvert.ToVector(settings.Ambient));
    }

    private void DrawGround(RenderSettings settings, RenderCamera camera)
    {
        const float Size = 1200f;
        var tile = MathF.Max(0.5f, settings.GroundTileSize);
        // Follow the camera in whole tiles so the texture does not swim.
        var x = MathF.Round(camera.Position.X / tile) * tile;
        var z = MathF.Round(camera.Position.Z / tile) * tile;
        var plane = PlatformMesh.GetPrimitive(PrimitiveType.Plane);
        var scale = Size / plane.Bounds.Size.X;
        var model = Matrix4x4.CreateScale(scale, 1f, scale) * Matrix4x4.CreateTranslation(x, settings.GroundHeight, z);
        SetMaterial(settings.GroundTexture, settings.GroundColor);
        SetBlending(!_art.IsOpaque(settings.GroundTexture, ColorConvert.ToRay(settings.GroundColor)));
        _shader.SetSurface(new Vector2(Size / tile), Vector2.Zero, lit: true);
        var transform = EngineView.ToRaylib(model);
        Raylib.DrawMeshInstanced(_meshes.Get(plane, _frame), _material, &transform, 1);
    }

    private void SetMaterial(string? texture, Platform.Mathematics.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _art.Get(texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRay(color);
    }

    private void DrawOpaque(RenderRegistry registry, RenderCamera camera)
    {
        var renderers = registry.MeshRenderers;
        var view = new ViewFrustum(camera);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            if (material.IsInvisible)
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            // Wholly outside the view (the road already run, the props beside it): nothing to draw.
            var depth = view.Depth(world.Translation);
            if (view.Excludes(world.Translation, Radius(renderer.Mesh, world), depth))
                continue;
            if (material.IsTransparent)
            {
                AddTransparent(ItemKind.Mesh, i, depth, 0);
                continue;
            }
            var key = ((long)renderer.Mesh.Id << 32) | (uint)material.Id;
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(renderer.Mesh, material);
                _batches.Add(key, batch);
            }
            if (batch.Count == 0)
            {
                _used.Add(batch);
                batch.Nearest = depth;
            }
            if (batch.Count == batch.Transforms.Length)
            {
                Array.Resize(ref batch.Transforms, batch.Transforms.Length * 2);
                Array.Resize(ref batch.Depths, batch.Transforms.Length);
            }
            batch.Depths[batch.Count] = depth;
            batch.Transforms[batch.Count++] = Matrix4x4.Transpose(world);
            batch.Nearest = MathF.Min(batch.Nearest, depth);
        }

        // Nearest first, within a batch and across them: the rasterizer's depth test then skips the
        // shading of what is hidden, the bills of a pile under its top ones, the road under the piles.
        // A comparison, not a comparer: sorting with a comparer makes a delegate every call.
        SortBatches(CollectionsMarshal.AsSpan(_used));
        var chunk = !_options.PaceSubmissions || Pacing.EarlySubmission ? _options.SubmitChunk : 0;
        var sinceSubmit = 0;
        foreach (var batch in _used)
        {
            SortInstances(batch.Depths.AsSpan(0, batch.Count), batch.Transforms.AsSpan(0, batch.Count));
            SetBlending(!_art.IsOpaque(batch.Material.Texture, ColorConvert.ToRay(batch.Material.Color)));
            fixed (Matrix4x4* transforms = batch.Transforms)
                DrawInstances(batch.Mesh, batch.Material, transforms, batch.Count);
            sinceSubmit += batch.Count;
            batch.Count = 0;
            if (chunk > 0 && sinceSubmit >= chunk)
            {
                GlSubmit.Flush();
                sinceSubmit = 0;
            }
        }
        // The rest of the frame (ground, blended things, UI) is light: let the opaque objects rasterize meanwhile.
        if (chunk > 0 && sinceSubmit > 0)
            GlSubmit.Flush();
        _used.Clear();
    }

    // Blending a fully opaque surface gives back its own colour: the rasterizer skips reading and
    // mixing what lies behind when blending is off. Switched only when it changes.
    private void SetBlending(bool on)
    {
        if (on == _blending)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        _blending = on;
    }

    // The radius of the mesh's bounds about the object's origin, in world units.
    private static float Radius(PlatformMesh mesh, Matrix4x4 world)
    {
        var b = mesh.Bounds;
        var reach = Vector3.Abs(b.Center) + b.Extents;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return reach.Length() * scale;
    }

    private void AddTransparent(ItemKind kind, int index, float depth, int order)
    {
        if (_transparentCount == _transparent.Length)
            Array.Resize(ref _transparent, _transparent.Length * 2);
        _transparent[_transparentCount++] = new TransparentItem { Kind = kind, Index = index, Depth = depth, Order = order };
    }

    private void DrawTransparent(RenderRegistry registry, RenderCamera camera)
    {
        var eye = camera.Position;
        var forward = camera.Forward;
        var sprites = registry.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Color.A > 0f)
                AddTransparent(ItemKind.Sprite, i, Vector3.Dot(sprite.Transform.Position - eye, forward), sprite.SortingOrder);
        }
        var labels = registry.TextLabels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Color.A > 0f && label.Text.Length > 0)
                AddTransparent(ItemKind.Label, i, Vector3.Dot(label.Transform.Position - eye, forward), label.SortingOrder);
        }
        if (_transparentCount == 0)
            return;

        SortTransparent(_transparent.AsSpan(0, _transparentCount));

        for (var i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            switch (item.Kind)
            {
                case ItemKind.Mesh:
                    // A see-through solid shows only its front faces; quads before it must land first.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    DrawTransparentMesh(registry.MeshRenderers[item.Index]);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case ItemKind.Sprite:
                    DrawSprite(sprites[item.Index], camera);
                    break;
                default:
                    DrawLabel(labels[item.Index], camera);
                    break;
            }
        }
    }

    private void DrawTransparentMesh(MeshRenderer renderer)
    {
        var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        DrawInstances(renderer.Mesh, renderer.SharedMaterial, &transform, 1);
    }

    private void DrawInstances(PlatformMesh mesh, PlatformMaterial material, Matrix4x4* transforms, int count)
    {
        SetMaterial(material.Texture, material.Color);
        _shader.SetSurface(material.TextureScale, material.TextureOffset, material.Lit);
        Raylib.DrawMeshInstanced(_meshes.Get(mesh, _frame), _material, transforms, count);
    }

    private static (Vector3 Right, Vector3 Up) Axes(Platform.Scene.Transform transform, bool billboard, RenderCamera camera) =>
        billboard ? (camera.Right, camera.Up) : (transform.Right, transform.Up);

    private void DrawSprite(SpriteRenderer sprite, RenderCamera camera)
    {
        var (right, up) = Axes(sprite.Transform, sprite.Billboard, camera);
        var scale = sprite.Transform.LossyScale;
        var halfRight = right * (sprite.Size.X * 0.5f * scale.X);
        var halfUp = up * (sprite.Size.Y * 0.5f * scale.Y);
        var texture = _art.Get(sprite.Sprite);
        float u0 = sprite.FlipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = sprite.FlipY ? 1f : 0f, v1 = 1f - v0;
        QuadBatch.Draw(texture.Id, sprite.Transform.Position, halfRight, halfUp, ColorConvert.ToRay(sprite.Color), u0, v0, u1, v1);
    }

    private void DrawLabel(TextLabel3D label, RenderCamera camera)
    {
        if (!_atlas.TryGet(label, out var entry))
            return;
        // Only the inked part: the rest of the line box is clear and would be blended for nothing.
        // (Interpolating from the crop's corners rounds a few pixels one step of 255 apart from the
        // whole box's.)
        var (inkX, inkY, inkWidth, inkHeight) = _options.CropLabelsToInk
            ? (entry.InkX, entry.InkY, entry.InkWidth, entry.InkHeight)
            : (0, 0, entry.Width, entry.Height);
        if (inkWidth == 0)
            return;
        var (right, up) = Axes(label.Transform, label.Billboard, camera);
        var scale = label.Transform.LossyScale;
        // World units per atlas pixel: the label's line is as many pixels as its detail gave it.
        var pixel = label.FontSize / TextAtlas.LineHeight(entry.Style.PixelSize);
        var height = pixel * entry.Height;
        var halfUp = up * (height * 0.5f * scale.Y);
        var halfRight = right * (height * entry.Aspect * 0.5f * scale.X);
        var centre = label.Transform.Position;
        if (_options.CropLabelsToInk)
        {
            // Along each axis; the quad's centre moves to the ink's.
            var alongRight = right * (pixel * scale.X);
            var alongUp = up * (pixel * scale.Y);
            centre += alongRight * (inkX + inkWidth * 0.5f - entry.Width * 0.5f) - alongUp * (inkY + inkHeight * 0.5f - entry.Height * 0.5f);
            halfRight = alongRight * (inkWidth * 0.5f);
            halfUp = alongUp * (inkHeight * 0.5f);
        }
        const float size = TextAtlas.Size;
        // The atlas is stored bottom-up: a slot's top row is at the larger v.
        var u0 = (entry.SlotX + inkX) / size;
        var u1 = (entry.SlotX + inkX + inkWidth) / size;
        var v0 = 1f - (entry.SlotY + inkY) / size;
        var v1 = 1f - (entry.SlotY + inkY + inkHeight) / size;
        var tint = new RayColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(label.Color.A, 0f, 1f) * 255));
        QuadBatch.Draw(_atlas.PageTexture(entry.Page).Id, centre, halfRight, halfUp, tint, u0, v0, u1, v1);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps); // the maps only: the shader and textures belong to others
    }
}
