namespace SplitStakes.Platform.Audio;

/// <summary>The short effects the game plays; the desktop host makes each one in code at start-up.</summary>
public enum SoundCue
{
    /// <summary>A bill pops onto a pile.</summary>
    BillPop,
    /// <summary>A bill flies between the hands or is thrown away.</summary>
    BillWhoosh,
    /// <summary>A hand passes through a gate.</summary>
    GatePass,
    /// <summary>Money is collected or counted into the total.</summary>
    Coin,
    /// <summary>Dice are thrown.</summary>
    DiceRoll,
    /// <summary>A wheel passes a segment.</summary>
    WheelTick,
    /// <summary>A bet or run is won.</summary>
    WinFanfare,
    /// <summary>A bet or run is lost.</summary>
    Lose,
    /// <summary>A UI button is pressed.</summary>
    ButtonClick,
}
