/*
 * Gives tests a station of any Bet type without a stage file, by adding the component to the
 * caller's root and hanging an arena and a labelled entrance beneath it.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Road;

namespace SplitStakes.Tests.Game.Bets;

/// <summary>A bare station: the game component with an arena and an entrance whose sides read LEFT and RIGHT.</summary>
internal static class BareStation
{
    public static T Attach<T>(GameObject root) where T : Bet, new()
    {
        var bet = root.AddComponent<T>();
        bet.gameArena = new GameObject("arena", root.Transform).Transform;
        var entrance = new GameObject("entrance", root.Transform);
        bet.gate = entrance.AddComponent<GateController>();
        // The operations start without a usable label here, so both components are attached before
        // their Text is set.
        bet.gate.leftGateOperation.text = new GameObject("left", entrance.Transform).AddComponent<TextLabel3D>();
        bet.gate.rightGateOperation.text = new GameObject("right", entrance.Transform).AddComponent<TextLabel3D>();
        bet.gate.leftGateOperation.text.Text = "LEFT";
        bet.gate.rightGateOperation.text.Text = "RIGHT";
        return bet;
    }
}
