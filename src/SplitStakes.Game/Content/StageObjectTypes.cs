namespace SplitStakes.Game.Content;

/// <summary>The object types that stage files may use, by name.</summary>
public sealed class StageObjectTypes
{
    private readonly Dictionary<string, StageObjectType> _types = new(StringComparer.Ordinal);

    public void Register(StageObjectType type) => _types[type.Name] = type;

    public bool TryGet(string name, out StageObjectType type) => _types.TryGetValue(name, out type!);

    public IEnumerable<string> Names => _types.Keys;
}
