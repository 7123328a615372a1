using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SplitStakes.Platform.Resources;

namespace SplitStakes.Game.Content;

/// <summary>
/// The options the content loaders read with: the platform's defaults, with the content files'
/// types described at compile time. A build compiled ahead of time has no code for reading a
/// record by reflection, so the loaders must not depend on it; other types still fall back to it.
/// </summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(JsonResource.DefaultOptions)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, JsonResource.DefaultOptions.TypeInfoResolver),
        };
        // The generated context reads enums by name or number itself; the reflective factory in
        // the defaults would need code made at run time.
        options.Converters.Clear();
        options.MakeReadOnly();
        return options;
    }
}

// What must be known as the code is generated: the fields, and enums read by name. The rest of
// the reading rules come with the options the loaders pass (the platform's defaults).
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameInfo))]
[JsonSerializable(typeof(StageFile))]
[JsonSerializable(typeof(SettingsFile))]
[JsonSerializable(typeof(LevelsFile))]
[JsonSerializable(typeof(PropsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
