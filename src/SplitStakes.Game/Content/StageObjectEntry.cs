using System.Text.Json;
using System.Text.Json.Serialization;

namespace SplitStakes.Game.Content;

/// <summary>
/// One thing standing on a stage's road: its type, its distance along the road from the stage's
/// start and its sideways offset from the centre line (+ is right). Fields of its own type are kept
/// in <see cref="fields"/> for that type's builder.
/// </summary>
public sealed class StageObjectEntry
{
    public string type = "";
    [ContentRange(0, 10000)] public float distance;
    [ContentRange(-100, 100)] public float offset;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? fields;
}
