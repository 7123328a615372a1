using System.Globalization;
using Game;
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Game.Content;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Levels;

/// <summary>
/// Picks the level to play from the stored level number, the designer order and the random list
/// after it; builds it with a fresh runner and tears both down before the next build.
/// </summary>
public sealed class LevelController : Component
{
    public string levelOrder = "";
    public Template playerControllerTemplate = null!;
    public RuntimeLevelCreator runtimeLevelCreator = null!;
    public List<LevelData> levelData = new();
    public List<LevelData> orderedLevelData = new();
    public List<LevelData> levelDataRandom = new();
    public bool isRandomActive;
    public bool debugMode;
    public LevelTestMode levelTestMode;
    public int testLevelID;
    public Template? testLevelTemplate;
    public LevelManager? activeLevel;
    public int currentLevelID;
    public int levelCount;
    public int currentLevelIndex;
    public LevelData? activeLevelData;
    public PlayerController? playerController;

    private bool _isRandom;
    private readonly List<int> _levelOrderID = new();

    /// <summary>True when the current index points into the random list.</summary>
    public bool IsRandom => _isRandom;

    /// <summary>The level order as parsed from <see cref="levelOrder"/>.</summary>
    public IReadOnlyList<int> LevelOrderIDs => _levelOrderID;

    protected override void Start()
    {
        GetLevelOrderIDs();
        CreateLevelData();
        debugMode = false;
        CalculateCurrentLevelIndex();
    }

    /// <summary>Takes a designer's newly saved levels.json; the stored level picks from it as at start-up.</summary>
    public void UseLevels(LevelsFile levels)
    {
        levelOrder = levels.levelOrder;
        isRandomActive = levels.isRandomActive;
        levelData = new List<LevelData>(levels.levels);
        Start();
    }

    public void IncreaseLevel(bool retry)
    {
        if (!retry)
        {
            int won = levelCount;
            currentLevelIndex++;
            PickLevelIndex(won, currentLevelIndex);
        }
        levelCount = LevelSaveData.IncreaseLevel();
    }

    public void DecreaseLevel()
    {
        currentLevelIndex = Math.Max(currentLevelIndex - 1, 0);
        if (levelCount < orderedLevelData.Count)
        {
            _isRandom = false;
        }
        else
        {
            _isRandom = true;
            currentLevelIndex = RandomIndex();
        }
        levelCount = LevelSaveData.DecreaseLevel();
    }

    public void DestroyLevel()
    {
        if (activeLevel != null) Destroy(activeLevel.GameObject);
        if (playerController != null) Destroy(playerController.GameObject);
        // A build that fails next must not leave the destroyed level looking current.
        activeLevel = null;
        runtimeLevelCreator.stages.UnloadUnusedAssets();
    }

    public void CreateLevelRuntime()
    {
        playerController = playerControllerTemplate.Instantiate<PlayerController>();
        var levels = _isRandom ? levelDataRandom : orderedLevelData;
        if (currentLevelIndex < 0 || currentLevelIndex >= levels.Count)
        {
            // The indexer's own message names no list, which leaves a designer guessing at the file.
            throw new ArgumentOutOfRangeException(nameof(currentLevelIndex),
                $"index {currentLevelIndex} is outside the {(_isRandom ? "random" : "ordered")} level list of {levels.Count} (check levels.json)");
        }
        activeLevelData = levels[currentLevelIndex];
        GameManager.Instance?.gameplayController.cameraController?.ActivateCamera(CameraController.CameraType.StartCamera, 0f);
        LevelManager? level = null;
        if (!debugMode)
        {
            level = runtimeLevelCreator.CreateLevel(activeLevelData);
        }
        else if (!TestMode(ref level))
        {
            return;
        }
        activeLevel = level;
        currentLevelID = activeLevelData.levelID;
        playerController.splineList = level!.splineList;
        GameManager.Instance?.gameplayController.propController?.CreateProps(level.splineList);
        ReserveBills(level);
    }

    // The bills the level can have out, made now while the menu or the loading screen shows.
    private void ReserveBills(LevelManager level)
    {
        var pool = MoneyController.Instance?.moneyPool;
        if (pool == null) return;
        var stake = playerController!.GetComponent<StartBetHandler>();
        var startBills = Math.Max(stake?.maxMoneyCount ?? 0, 2 * MoneyStack.StartBills);
        var upgrades = GameManager.Instance?.upgradeController;
        var betBonus = upgrades == null ? 0f : Payout.BetBonus(upgrades.GetCurrentLevel(UpgradeType.Bet));
        pool.Reserve(LevelBills.Bound(level.GameObject, startBills, betBonus));
    }

    public void PrepareNewLevel()
    {
        DestroyLevel();
        CreateLevelRuntime();
    }

    private void GetLevelOrderIDs()
    {
        _levelOrderID.Clear();
        foreach (var piece in levelOrder.Trim().Split(','))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                _levelOrderID.Add(id);
        }
    }

    private void CreateLevelData()
    {
        levelDataRandom.Clear();
        foreach (var data in levelData)
        {
            if (!data.isTutorial) levelDataRandom.Add(data);
        }
        orderedLevelData.Clear();
        foreach (int id in _levelOrderID)
        {
            var found = levelData.Find(d => d.levelID == id);
            if (found == null) Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: levelOrder: Invalid level id: {1}", ContentFiles.Display("levels.json"), id));
            else orderedLevelData.Add(found);
        }
    }

    private void CalculateCurrentLevelIndex()
    {
        levelCount = LevelSaveData.GetLevel();
        PickLevelIndex(levelCount, levelCount - 1);
    }

    // With random levels on, they take over once the ordered list has been played through.
    private void PickLevelIndex(int levelsPlayed, int orderedIndex)
    {
        _isRandom = isRandomActive && levelsPlayed >= orderedLevelData.Count;
        currentLevelIndex = _isRandom ? RandomIndex() : OrderedIndex(orderedIndex);
    }

    // The ordered list repeats from its start; an empty list is a data error that the build reports.
    private int OrderedIndex(int index)
    {
        int n = orderedLevelData.Count;
        if (n == 0) return 0;
        int m = index % n;
        return m < 0 ? m + n : m;
    }

    private int RandomIndex() => GameRandom.Range(0, levelDataRandom.Count);

    // Returns whether the test path finished the build (so the common last step is skipped).
    private bool TestMode(ref LevelManager? level)
    {
        switch (levelTestMode)
        {
            case LevelTestMode.ID:
                level = FindLevel(testLevelID);
                return true;
            case LevelTestMode.Template:
                var clone = testLevelTemplate!.Instantiate(Transform).GetComponent<LevelManager>()
                    ?? throw new InvalidOperationException("The test level template has no LevelManager.");
                activeLevel = clone;
                currentLevelID = -1;
                playerController!.splineList = clone.splineList;
                return false;
            default:
                return false;
        }
    }

    private LevelManager FindLevel(int id)
    {
        activeLevelData = levelData.Find(d => d.levelID == id) ?? levelData[0];
        return runtimeLevelCreator.CreateLevel(activeLevelData);
    }
}
