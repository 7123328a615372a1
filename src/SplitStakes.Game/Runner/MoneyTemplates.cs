using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Art;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Runner;

/// <summary>The bill and pop-effect templates, the ten bill looks and the scene's money objects (controller and pools).</summary>
public static class MoneyTemplates
{
    /// <summary>The printed value of each denomination, in <see cref="Money.MoneyAmount"/> order; the window host paints "bill/&lt;label&gt;".</summary>
    public static readonly string[] Labels = ["1", "10", "20", "100", "500", "1K", "10K", "20K", "100K", "500K"];

    /// <summary>One shared material per denomination: white, so the painted face shows its own colour.</summary>
    public static List<Material> BillMaterials()
    {
        var materials = new List<Material>(Labels.Length);
        foreach (var label in Labels) materials.Add(new Material("Bill " + label) { Texture = "bill/" + label });
        return materials;
    }

    /// <summary>A bill: physics root on the money layer (trigger box, kinematic body) and one visible child.</summary>
    public static Template Bill(MoneySettings settings, Material look) => new("Money", () =>
    {
        var root = new GameObject("Money") { Layer = Money.Layer };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = MoneySettings.BillSize;
        collider.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AngularDrag = 1f;

        // The pop scales the visible child as a whole, so the bill's shape sits one level below it.
        var visual = new GameObject("Bill", root.Transform);
        var face = new GameObject("Face", visual.Transform);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = look;
        face.Transform.LocalScale = MoneySettings.BillSize;

        var money = root.AddComponent<Money>();
        money.renderer = renderer;
        money.rigidbody = body;
        money.animationCurve = MoneySettings.Curve(settings.heightCurve);
        money.easeCurveX = MoneySettings.Curve(settings.easeCurveX);
        money.easeCurveY = MoneySettings.Curve(settings.easeCurveY);
        money.easeCurveRotation = MoneySettings.Curve(settings.easeCurveRotation);
        money.scaleCurve = MoneySettings.Curve(settings.scaleCurve);
        money.moveDuration = settings.moveDuration;
        money.scaleDelay = settings.scaleDelay;
        money.scaleDuration = settings.scaleDuration;
        return root;
    });

    /// <summary>The short burst of gold sparks a printed bill pops with.</summary>
    public static readonly Template PopEffect = new("PopEffect", () =>
    {
        var go = new GameObject("PopEffect");
        var emitter = Burst.Add(go, duration: 0.3f, count: 8, maxParticles: 16);
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = new ParticleRange(0.25f, 0.45f);
        emitter.StartSpeed = new ParticleRange(1.2f, 2.4f);
        emitter.StartSize = new ParticleRange(0.05f, 0.1f);
        emitter.Spread = 70f;
        emitter.GravityModifier = 0.6f;
        emitter.StartColorPalette = [Color.FromBytes(255, 214, 64), Color.FromBytes(120, 220, 120), Color.White];
        return go;
    });

    /// <summary>
    /// The money controller with its bill pool and the pop-effect pool, under <paramref name="parent"/>.
    /// The returned prototype is a resting bill the hands measure their piles with.
    /// </summary>
    public static (MoneyController Controller, ParticlePool Effects, Money Prototype) Build(Transform parent, MoneySettings settings)
    {
        var materials = BillMaterials();
        var root = new GameObject("Money", parent);
        var store = new GameObject("MoneyPoolParent", root.Transform);

        // Measured, never drawn nor touched: its renderer and collider stay off, far below the world.
        var prototype = Bill(settings, materials[0]).Instantiate(root.Transform).GetComponent<Money>()!;
        prototype.GameObject.Name = "BillPrototype";
        prototype.Transform.Position = new Vector3(0f, -1000f, 0f);
        prototype.renderer.Enabled = false;
        prototype.GetComponent<BoxCollider>()!.Enabled = false;

        var pool = root.AddComponent<MoneyPool>();
        pool.poolType = MoneyPool.PoolType.Static;
        pool.poolSize = settings.moneyPoolSize;
        pool.poolObject = Bill(settings, materials[0]);
        pool.poolParent = store.Transform;

        var effects = new GameObject("ParticlePool", root.Transform).AddComponent<ParticlePool>();
        effects.poolType = ParticlePool.PoolType.Static;
        effects.poolSize = settings.particlePoolSize;
        effects.poolObject = PopEffect;
        effects.poolParent = store.Transform;

        var controller = root.AddComponent<MoneyController>();
        controller.moneyMaterials = materials;
        controller.threshold10 = settings.threshold10;
        controller.threshold20 = settings.threshold20;
        controller.threshold100 = settings.threshold100;
        controller.threshold500 = settings.threshold500;
        controller.threshold1K = settings.threshold1K;
        controller.threshold10K = settings.threshold10K;
        controller.threshold20K = settings.threshold20K;
        controller.threshold100K = settings.threshold100K;
        controller.threshold500K = settings.threshold500K;
        controller.moneyPool = pool;
        return (controller, effects, prototype);
    }
}
