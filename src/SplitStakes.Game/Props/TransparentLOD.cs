using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Props;

/// <summary>
/// Fades an object out once the camera comes closer than <see cref="loadDistance"/>, so scenery
/// beside the road never blocks the view. The distance is tested every few frames (a random
/// interval per object, so the tests of many objects spread over frames); once the fade starts,
/// the object stays transparent. Each faded renderer gets its own copy of its material when the
/// fade starts, so the others sharing it stay as they are (and keep being drawn together).
/// </summary>
public sealed class TransparentLOD : Component
{
    public const float FadeDuration = 0.5f;

    public float loadDistance = 10f;
    /// <summary>The renderer whose material fades; its own object's when not set.</summary>
    public MeshRenderer? mat;
    /// <summary>Further renderers of the same object that fade with it (a prop built of parts).</summary>
    public List<MeshRenderer> parts = new();

    private RenderCamera? _main;
    private int _frame;
    private bool _completed;
    private Tweener? _fade;
    private readonly List<(MeshRenderer Renderer, Material Shared)> _faded = new();

    /// <summary>True once the fade has started.</summary>
    public bool IsCompleted => _completed;

    protected override void Start()
    {
        mat ??= GetComponent<MeshRenderer>();
        _main = GameObject.Scene.FindSystem<CameraBrain>()?.Output;
        _frame = GameRandom.Look.Range(6, 10);
    }

    protected override void Update()
    {
        if (_completed || _main == null || Time.FrameCount % _frame != 0) return;
        if (Vector3Distance(_main.Position) < loadDistance) FadeOut();
    }

    /// <summary>Back to opaque and testing again, for an object taken out of a pool.</summary>
    public void Restore()
    {
        _fade?.Kill();
        _fade = null;
        foreach (var (renderer, shared) in _faded) renderer.SharedMaterial = shared;
        _faded.Clear();
        _completed = false;
    }

    private float Vector3Distance(System.Numerics.Vector3 eye) => System.Numerics.Vector3.Distance(eye, Transform.Position);

    private void FadeOut()
    {
        _completed = true;
        if (mat != null) TakeOwnMaterial(mat);
        foreach (var part in parts) TakeOwnMaterial(part);
        _fade = Tween.Float(1f, 0f, FadeDuration, SetAlpha);
    }

    private void TakeOwnMaterial(MeshRenderer renderer)
    {
        _faded.Add((renderer, renderer.SharedMaterial));
        renderer.Material.Transparent = true;
    }

    // Red, green and blue stay; the alpha goes from the shared material's down to 0.
    private void SetAlpha(float alpha)
    {
        foreach (var (renderer, shared) in _faded) renderer.Material.Alpha = alpha * shared.Alpha;
    }
}
