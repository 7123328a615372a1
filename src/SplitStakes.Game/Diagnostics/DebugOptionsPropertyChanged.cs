namespace SplitStakes.Game.Diagnostics;

/// <summary>The debug panel's change notification: which option of which container changed.</summary>
public delegate void DebugOptionsPropertyChanged(object sender, string propertyName);
