using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Art;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The runner's body on the player layer (what gates, stations and boards feel), its contact
/// handler, the collect sparks and the five reactions a bet's end can bring.
/// </summary>
public static class RunnerContacts
{
    public static PlayerCollisionHandler Attach(GameObject runner, MoneyStack left, MoneyStack right, MoneyStackInput input)
    {
        runner.Layer = (int)Layers.Player;
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = runner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 2f, 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);

        var handler = runner.AddComponent<PlayerCollisionHandler>();
        handler.playerController = runner.GetComponent<PlayerController>()!;
        handler.leftMoneyStack = left;
        handler.rightMoneyStack = right;
        handler.moneyStackInput = input;
        handler.collectParticle = Sparks(runner.Transform);
        handler.bigWinEmoji = Reaction(runner.Transform, "BigWinEmoji", "emoji/cool", 3);
        handler.winEmoji = Reaction(runner.Transform, "WinEmoji", "emoji/happy", 2);
        handler.neutralEmoji = Reaction(runner.Transform, "NeutralEmoji", "emoji/wow", 1);
        handler.negativeEmoji = Reaction(runner.Transform, "NegativeEmoji", "emoji/sad", 1);
        handler.loseEmoji = Reaction(runner.Transform, "LoseEmoji", "emoji/cry", 2);
        handler.reactionSide = 1.7f;
        return handler;
    }

    // Played where a pickup was, so it stays there in the world as the runner goes on.
    private static ParticleEmitter Sparks(Transform runner)
    {
        var emitter = Burst.Add(new GameObject("CollectParticle", runner), duration: 0.3f, count: 18, maxParticles: 24);
        emitter.StartLifetime = new ParticleRange(0.35f, 0.6f);
        emitter.StartSpeed = new ParticleRange(1.5f, 3.2f);
        emitter.StartSize = new ParticleRange(0.07f, 0.14f);
        emitter.Spread = 80f;
        emitter.GravityModifier = 0.5f;
        emitter.StartColorPalette = [Color.FromBytes(255, 214, 64), Color.FromBytes(110, 230, 120), Color.White];
        return emitter;
    }

    // Faces rising beside the winning pile, outside it, following the runner down the road. Small
    // and low, so they rise clear of the pile's money and of the station's "WIN!" and face.
    private static ParticleEmitter Reaction(Transform runner, string name, string face, int count)
    {
        var go = new GameObject(name, runner);
        go.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = 0.4f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.StartLifetime = new ParticleRange(1.1f, 1.4f);
        emitter.StartSpeed = new ParticleRange(0.6f, 1.1f);
        emitter.StartSize = new ParticleRange(0.38f, 0.52f);
        emitter.Spread = 20f;
        emitter.Texture = face;
        emitter.MaxParticles = 4;
        return emitter;
    }
}
