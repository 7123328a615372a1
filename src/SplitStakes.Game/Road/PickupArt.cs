using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Road;

/// <summary>
/// Loose money: a small spinning pile of bills floating at hand height with its count above it.
/// Its trigger reaches from the road to well above the hands, so any pile passing on its side touches it.
/// </summary>
public static class PickupArt
{
    /// <summary>Height of the hands' stack points above the road.</summary>
    public const float HandHeight = 1.12f;

    private const int MostBillsShown = 8;

    public static CollectableMoney Build(Transform parent, Vector3 position, Quaternion rotation, int amount)
    {
        var root = new GameObject("Pickup", parent) { Layer = (int)Layers.Collectable };
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.8f, 4f, 0.8f);
        trigger.Center = new Vector3(0f, 2f, 0f);

        var pickup = root.AddComponent<CollectableMoney>();
        pickup.amount = amount;

        var pile = new GameObject("Pile", root.Transform);
        pile.Transform.LocalPosition = new Vector3(0f, HandHeight, 0f);
        var shown = Math.Clamp(amount, 1, MostBillsShown);
        var step = MoneySettings.BillSize.Y + 0.02f;
        for (var i = 0; i < shown; i++)
        {
            // Slightly askew, so it reads as a loose heap rather than a block.
            var turn = MathEx.Euler(0f, (i % 3 - 1) * 14f, 0f);
            var bill = Part(pile.Transform, "Bill", PrimitiveType.Box, Material.Default, new Vector3(0f, i * step, 0f), turn, MoneySettings.BillSize);
            pickup.moneyRenderer.Add(bill);
        }
        pile.Transform.LocalRotate(new Vector3(0f, 360f, 0f), 2.4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

        var count = new GameObject("Count", root.Transform);
        count.Transform.LocalPosition = new Vector3(0f, HandHeight + shown * step + 0.45f, 0f);
        var label = count.AddComponent<TextLabel3D>();
        label.Text = "+" + amount;
        label.FontSize = 0.5f;
        label.Color = Color.FromBytes(255, 226, 90);
        label.OutlineWidth = 0.12f;
        label.OutlineColor = Color.FromBytes(40, 30, 10);
        label.Billboard = true;
        pickup.countLabel = label;
        return pickup;
    }
}
