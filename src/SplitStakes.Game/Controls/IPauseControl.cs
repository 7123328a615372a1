namespace SplitStakes.Game.Controls;

/// <summary>
/// The pause as the keys and the pad work it: the scene's pause panel fills it in, so the controls
/// name neither the panel nor the game's manager.
/// </summary>
public interface IPauseControl
{
    /// <summary>False in a scene with no game to pause; the pause and back commands then do nothing.</summary>
    bool CanPause { get; }

    /// <summary>True while a run plays (the screen a lost focus pauses).</summary>
    bool InRun { get; }

    /// <summary>True while the game is paused: a tap then works only the focused widget.</summary>
    bool IsPaused { get; }

    /// <summary>Pauses a run, or the menu; on any other screen it does nothing.</summary>
    void Open();

    /// <summary>Esc or Start: closes what is over the pause panel, else resumes, else pauses.</summary>
    void Toggle();

    /// <summary>Back: closes what is over the pause panel, else resumes; never pauses.</summary>
    void Back();
}
