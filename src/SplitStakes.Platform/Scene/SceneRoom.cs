namespace SplitStakes.Platform.Scene;

/// <summary>
/// What a scene keeps room for at its busiest, so its frames allocate nothing as they reach it:
/// <paramref name="Tweens"/> tweens and delayed calls running at once, <paramref name="Routines"/>
/// reusable waiting routines, and <paramref name="Contacts"/> touching pairs and
/// <paramref name="MovingBodies"/> bodies moving in one physics step, and <paramref name="Destroys"/>
/// objects destroyed in one frame (a pickup taken, a bill thrown away). Given once with
/// <see cref="Scene.KeepRoom"/>; the scene makes the systems the room is for and the room at once,
/// in every system made later, and again after each trim.
/// </summary>
public sealed record SceneRoom(int Tweens = 0, int Routines = 0, int Contacts = 0, int MovingBodies = 0, int Destroys = 0);
