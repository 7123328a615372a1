using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The leaderboard card: a header, eight row slots and a footer. The rival rows slide down one slot
/// a step and the bottom row comes round to the top, so the top slot hides under the header and the
/// two bottom slots (the row that stays and the one that leaves) under the footer: the player's row
/// and two rivals above and below it are in view while the rows scroll past.
/// </summary>
internal static class LeaderboardBuilder
{
    public const int RivalRows = 7;
    private const float Slot = 58f;
    private const float Width = 460f;
    private const float BoardY = 0.3875f;

    private static readonly Color Card = Color.FromBytes(235, 240, 250);
    private static readonly Color Band = Color.FromBytes(52, 73, 130);
    private static readonly Color RivalBG = Color.White;
    private static readonly Color RivalOutline = Color.FromBytes(196, 205, 224);
    private static readonly Color PlayerBG = Color.FromBytes(255, 212, 59);
    private static readonly Color PlayerOutline = Color.FromBytes(232, 140, 20);
    private static readonly Color PlayerCrown = Color.FromBytes(150, 80, 10);

    /// <summary>Builds the card; with <paramref name="earned"/> the footer shows the run's earnings counting in, else the fall's caption.</summary>
    public static Leaderboard Build(Transform parent, bool earned)
    {
        var anchor = Top(BoardY);
        var root = Place(RectTransform.Create("Leaderboard", parent), anchor, Vector2.Zero, new Vector2(Width + 20f, Slot * 8f));
        var t = root.Transform;
        Image(t, "Card", Card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width + 20f, Slot * 8f), 24f);

        var rows = Place(RectTransform.Create("Rows", t), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Slot * 8f));
        var rivals = new List<LeaderboardItem>();
        for (int i = 0; i < RivalRows; i++)
        {
            // Rival i sits in slot i above the player, in slot i + 1 below it.
            int slot = i < 3 ? i : i + 1;
            rivals.Add(Row(rows.Transform, "Rival" + i, SlotY(slot)));
        }
        var player = Row(rows.Transform, "PlayerRow", SlotY(3));

        var header = Image(t, "Header", Band, new Vector2(0.5f, 0.5f), new Vector2(0f, SlotY(0)), new Vector2(Width + 20f, Slot + 4f), 24f);
        Text(header.Transform, "Title", "WORLD RANKING", 28f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 44f));
        var footer = Image(t, "Footer", Band, new Vector2(0.5f, 0.5f), new Vector2(0f, (SlotY(6) + SlotY(7)) / 2f), new Vector2(Width + 20f, Slot * 2f + 4f), 24f);

        var board = root.GameObject.AddComponent<Leaderboard>();
        board.rankList = rivals;
        board.player = player;
        if (earned)
        {
            Text(footer.Transform, "EarnedCaption", "EARNED", 22f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(300f, 30f));
            board.moneyHud = MoneyHudView.Build(footer.Transform, "EarnedHud", new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), 40f, MoneyYellow);
        }
        else
        {
            Text(footer.Transform, "Caption", "HANDS EMPTY", 36f, Color.FromBytes(255, 120, 100), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(Width, 50f));
            Text(footer.Transform, "Hint", "Keep money in your hands to the end!", 20f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(Width, 30f));
        }
        return board;
    }

    private static float SlotY(int slot) => (3.5f - slot) * Slot;

    private static LeaderboardItem Row(Transform parent, string name, float y)
    {
        var rect = Place(RectTransform.Create(name, parent), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(Width - 10f, Slot - 6f));
        var r = rect.Transform;
        var outline = Image(r, "Outline", RivalOutline, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 10f, Slot - 6f), 16f);
        var bg = Image(r, "Background", RivalBG, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 16f, Slot - 12f), 13f);
        var rank = RowText(r, "Rank", "#1", 24f, -168f, 96f);
        var label = RowText(r, "Name", "Player", 24f, -22f, 190f);
        // World-rank score, not money: the menu's crown, so the total's coin means money alone.
        var score = MoneyHudView.Build(r, "Score", new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), 26f, Ink, "icon/crown");
        // Each flight into a score is one bill's worth (or ten bills'): one coin a flight. A full
        // group a flight made 20 coins a bill, thousands for a big reward, and a hitch to make them.
        score.maxParticleCurrencyAmount = int.MaxValue;

        var item = rect.GameObject.AddComponent<LeaderboardItem>();
        item.rectTransform = rect;
        item.outline = outline;
        item.bg = bg;
        item.rankText = rank;
        item.nameText = label;
        item.scoreHud = score;
        item.defaultBG = RivalBG;
        item.defaultBGOutline = RivalOutline;
        item.playerBG = PlayerBG;
        item.playerBGOutline = PlayerOutline;
        item.defaultColor = Ink;
        item.playerColor = Ink;
        item.playerIconTint = PlayerCrown;
        return item;
    }

    // x is the centre of the label's box; the text sits at its left edge.
    private static Text RowText(Transform parent, string name, string value, float size, float x, float width)
    {
        var text = Text(parent, name, value, size, Ink, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, 40f));
        text.Outline = false;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
