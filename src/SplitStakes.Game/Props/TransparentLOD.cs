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
/// fade starts, so the others sharing it stay as they are (and keep being drawn together). The
/// copies are made with the prop and filled as it fades: props fade mid-level, near the camera.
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
    private readonly List<(MeshRenderer Renderer, Material Shared)> _faded = new();
    private readonly List<Material> _own = new();

    /// <summary>True once the fade has started.</summary>
    public bool IsCompleted => _completed;

    protected override void Start()
    {
        mat ??= GetComponent<MeshRenderer>();
        _main = GameObject.Scene.FindSystem<CameraBrain>()?.Output;
        _frame = GameRandom.Look.Range(6, 10);
        int renderers = (mat != null ? 1 : 0) + parts.Count;
        _faded.EnsureCapacity(renderers);
        while (_own.Count < renderers) _own.Add(new Material("Fade"));
    }

    protected override void Update()
    {
        if (_completed || _main == null || Time.FrameCount % _frame != 0) return;
        if (Vector3Distance(_main.Position) < loadDistance) FadeOut();
    }

    /// <summary>Back to opaque and testing again, for an object taken out of a pool.</summary>
    public void Restore()
    {
        Tween.Kill(this);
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
        // Nobody keeps the fade's handle (a restore kills it by its target), so its object is reused.
        Tween.Float(this, 1f, 0f, FadeDuration, static (p, a) => p.SetAlpha(a)).SetTarget(this);
    }

    private void TakeOwnMaterial(MeshRenderer renderer)
    {
        var shared = renderer.SharedMaterial;
        // A renderer added after the prop's first frame gets its copy now.
        if (_own.Count == _faded.Count) _own.Add(new Material("Fade"));
        var own = _own[_faded.Count];
        _faded.Add((renderer, shared));
        own.CopyFrom(shared);
        own.Name = shared.Name;
        own.Transparent = true;
        renderer.SharedMaterial = own;
    }

    // Red, green and blue stay; the alpha goes from the shared material's down to 0.
    private void SetAlpha(float alpha)
    {
        for (int i = 0; i < _faded.Count; i++) _own[i].Alpha = alpha * _faded[i].Shared.Alpha;
    }
}
