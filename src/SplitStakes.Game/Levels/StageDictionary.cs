namespace SplitStakes.Game.Levels;

/// <summary>Stage ID to stage template name.</summary>
public sealed class StageDictionary : SerializedDictionary<string, string>
{
}
