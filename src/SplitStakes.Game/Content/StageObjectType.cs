namespace SplitStakes.Game.Content;

/// <summary>
/// A kind of thing that stage files may place on the road. <see cref="Validate"/> checks an entry's
/// own fields when the file is loaded (null when fine, else the problem); <see cref="Build"/> makes
/// the object under the stage.
/// </summary>
public sealed record StageObjectType(string Name, Func<StageObjectEntry, string?> Validate, Action<StageObjectContext> Build);
