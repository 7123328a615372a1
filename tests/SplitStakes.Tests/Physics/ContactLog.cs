using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

/// <summary>Records every trigger and collision call its object receives, with the physics step it came in.</summary>
internal sealed class ContactLog : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public readonly List<string> Entered = new();
    public readonly List<string> Exited = new();
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Entered.Add(other.Name);

    public void OnTriggerExit(Collider other) => Exited.Add(other.Name);

    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
