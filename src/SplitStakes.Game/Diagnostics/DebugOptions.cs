using System.ComponentModel;
using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// The options of the in-game debug panel: live values of the running game, read and written
/// directly (nothing is stored). The game settings they edit are the manager's active copy, never
/// the designer asset; without a game manager they read their defaults and writes go nowhere.
/// </summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    private PropertyChangedEventHandler? _standardPropertyChanged;

    /// <summary>The one instance, registered with the panel when a game scene is built.</summary>
    public static DebugOptions Current { get; } = new();

    /// <summary>The panel's change notification; the options themselves do not raise it.</summary>
    public event DebugOptionsPropertyChanged? PropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _standardPropertyChanged += value;
        remove => _standardPropertyChanged -= value;
    }

    [Category("ABTest")]
    public ABTestController.ABTestState ABTestState
    {
        // Set directly: no event, no restart; the hand switching follows at its next frame.
        get => ABTestController.ABState;
        set => ABTestController.ABState = value;
    }

    [Category("Input")]
    public InputMode InputType
    {
        get => Settings?.inputMode ?? default;
        set { if (Settings is { } s) s.inputMode = value; }
    }

    [Category("Input")]
    public float SwipeSensitivity
    {
        get => Settings?.swipeSensitivity ?? 0f;
        set { if (Settings is { } s) s.swipeSensitivity = value; }
    }

    [Category("Gameplay")]
    public int Money
    {
        get => GameplayPanel.money;
        set => SetMoney(value);
    }

    [Category("Gameplay")]
    public float ForwardSpeed
    {
        get => Settings?.forwardSpeed ?? 0f;
        set
        {
            if (Settings is not { } s) return;
            s.forwardSpeed = value;
            GameManager.Instance!.gameplayController.levelController?.playerController?.ChangeForwardSpeed(value);
        }
    }

    [Category("Gameplay")]
    public float MoneySwitchSpeed
    {
        get => Settings?.moneySwitchSpeed ?? 0f;
        set { if (Settings is { } s) s.moneySwitchSpeed = value; }
    }

    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        _standardPropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    private static GameSettings? Settings => GameManager.Instance?.activeGameSettings;

    // The total becomes the value by spending the difference, so every spending listener follows.
    // A difference beyond the int range (from far below zero to far above it) is spent in parts;
    // no part is int.MinValue, whose size has no int (listeners take the size of a spend).
    private static void SetMoney(int value)
    {
        long remaining = (long)GameplayPanel.money - value;
        do
        {
            int part = (int)Math.Clamp(remaining, -int.MaxValue, int.MaxValue);
            GameplayPanel.SpendMoney(part);
            remaining -= part;
        }
        while (remaining != 0);
    }
}
