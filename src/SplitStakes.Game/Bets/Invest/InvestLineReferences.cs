using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets.Invest;

/// <summary>The parts of a prepared invest line that take a brand's looks: the logo at its end, the end marker and the line.</summary>
public sealed class InvestLineReferences : Component
{
    public SpriteRenderer spriteRenderer = null!;
    public Renderer sphere = null!;
    public Renderer blend = null!;
}
