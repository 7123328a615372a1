using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Content;

/// <summary>Marks the root of a stage template; the ID is designer data the assembly does not read.</summary>
public sealed class Stage : Component
{
    public string ID = "";
}
