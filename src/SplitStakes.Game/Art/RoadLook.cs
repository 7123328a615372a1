using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Art;

/// <summary>How a road is drawn: surface and kerb colours, kerb size and the spacing of the mesh's rings.</summary>
public sealed record RoadLook(Color Surface, Color Kerb, float KerbWidth, float KerbHeight, float RingSpacing)
{
    public static readonly RoadLook Stage = new(Color.FromBytes(178, 184, 196), Color.White, 0.35f, 0.3f, 0.5f);
    public static readonly RoadLook Finish = new(Color.FromBytes(255, 196, 64), Color.White, 0.35f, 0.3f, 0.5f);

    public RoadLook WithSurface(Color surface) => this with { Surface = surface };
}
