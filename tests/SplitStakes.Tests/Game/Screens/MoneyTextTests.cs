/*
 * Checks that a money label gives the same text through its characters and its string value,
 * whichever of the two was written last. The tests write amounts with MoneyText.Show and plain
 * strings through Value on one reused label.
 */
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Game.Screens;

public sealed class MoneyTextTests
{
    [Fact]
    public void A_label_shows_each_amount_as_the_game_prints_it_whether_longer_or_shorter_than_the_last()
    {
        _ = new SceneRunner();
        var label = new GameObject("Money").AddComponent<Text>();
        // Long and short amounts alternate, such as 7, then int.MinValue, then 999, so characters
        // left over from a longer text would show up.
        int[] amounts = [7, int.MinValue, 999, 1_234, -5_000, 2_750_000, 0, int.MaxValue, 1_000_000_000, 12];
        foreach (var suffix in new[] { "", "$" })
        {
            foreach (var money in amounts)
            {
                MoneyText.Show(label, money, suffix);
                var expected = MathUtils.GetMoneyString(money) + suffix;
                Assert.Equal(expected, label.Chars.ToString());
                Assert.Equal(expected, label.Value);
            }
        }
    }

    [Fact]
    public void A_string_set_after_printed_characters_replaces_them_and_the_other_way_round()
    {
        _ = new SceneRunner();
        var label = new GameObject("Money").AddComponent<Text>();

        MoneyText.Show(label, 1_999, "$");
        label.Value = "LEVEL 3";
        Assert.Equal("LEVEL 3", label.Chars.ToString());

        MoneyText.Show(label, 42);
        Assert.Equal("42", label.Value);
        // A null string reads back as empty text and also clears the printed characters.
        label.Value = null!;
        Assert.Equal("", label.Value);
        Assert.True(label.Chars.IsEmpty);
    }
}
