using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Content;

/// <summary>Where the level creator gets its stage table and stage templates from.</summary>
public interface IStageSource
{
    /// <summary>The "StagesInfo" table.</summary>
    GameInfo LoadStageTable();

    /// <summary>The stage template stored as "Stages/" + <paramref name="name"/>; throws when it cannot be loaded.</summary>
    Template LoadStage(string name);

    /// <summary>Drops loaded templates that no level holds any more.</summary>
    void UnloadUnusedAssets();
}
