using Save;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Money;

/// <summary>
/// A kill at any moment must not hand money back: what the file holds the instant after a stake or a
/// purchase is what the next launch reads, with no panel hidden and no write interval waited for.
/// </summary>
public sealed class MoneyOnDiskTests
{
    private static GameDriver AtMenuOnDisk(TempDirectory dir, int level, int money)
    {
        var seed = PreferenceStore.InDirectory(dir.Path);
        seed.SetInt("Level", level);
        seed.SetInt("Money", money);
        seed.SetInt("HasShown", 1);
        Assert.True(seed.Flush());
        var play = GameDriver.BootToMenu(launch: new GameLaunchSettings { DataDirectory = dir.Path });
        play.StepSeconds(1.1f);
        return play;
    }

    private static int MoneyOnDisk(TempDirectory dir) => PreferenceStore.InDirectory(dir.Path).GetInt("Money", -1);

    [Fact]
    public void The_stake_of_a_started_run_is_on_disk_at_once()
    {
        using var dir = new TempDirectory();
        using var play = AtMenuOnDisk(dir, level: 3, money: 500);
        Assert.Equal(500, MoneyOnDisk(dir));

        play.StartRun();

        Assert.Equal(GameState.Gameplay, play.State);
        Assert.True(GameplayPanel.money < 500, "the run took no stake");
        Assert.Equal(GameplayPanel.money, MoneyOnDisk(dir));
    }

    [Fact]
    public void An_upgrade_bought_on_the_menu_is_on_disk_with_its_price_paid()
    {
        using var dir = new TempDirectory();
        using var play = AtMenuOnDisk(dir, level: 5, money: 400);

        play.Tap("BetMultiplierButton");

        var disk = PreferenceStore.InDirectory(dir.Path);
        Assert.Equal(1, disk.GetInt(UpgradeSaveData.BetMultiplier, -1));
        Assert.Equal(300, disk.GetInt("Money", -1));
    }
}
