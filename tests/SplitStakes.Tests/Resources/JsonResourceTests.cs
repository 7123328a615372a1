/*
 * Checks how JSON content files become typed objects and how bad data is reported. Most tests
 * write a file into a ContentFolder and load it through the static resource class; the syntax test
 * hands text straight to JsonResource. The nested types at the end are the target shapes, and
 * their field names, field order and nullability show up in the expected error messages.
 */
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;

namespace SplitStakes.Tests.Resources;

public class JsonResourceTests
{
    /// <summary>
    /// The member names are part of the tested text: an unknown value is answered with "expected
    /// one of Straight, Bend".
    /// </summary>
    public enum RoadKind
    {
        Straight,
        Bend,
    }

    [Fact]
    public void DesignerJsonWithCommentsAndTrailingCommasParses()
    {
        using var content = new ContentFolder().With("StagesInfo.json", """
            {
              // one entry per stage template
              "stageInfos": [
                { "id": "1", "name": "Straight" },
                { "id": "2", "name": "Bend", },
              ],
            }
            """);

        Assert.True(ContentResources.TryLoadJson<StagesFile>("StagesInfo", out var info, out var error), error);
        // StageInfo is a record, so the lists are compared by the values of their elements and not
        // by reference.
        Assert.Equal(new[] { new StageInfo("1", "Straight"), new StageInfo("2", "Bend") }, info.stageInfos);
        Assert.Equal("Bend", ContentResources.LoadJson<StagesFile>("StagesInfo")!.stageInfos[1].name);
    }

    [Theory]
    [InlineData("""{"levels":[{"stages":["a"]},{"stages":["b"]},{"stages":5}]}""", "levels[2].stages: expected an array of strings, got the number 5")]
    [InlineData("""{"levels":[{"stages":["a", 3]}]}""", "levels[0].stages[1]: expected a string, got the number 3")]
    [InlineData("""{"levels":[{"id":"x"}]}""", "levels[0].id: expected a whole number, got the string \"x\"")]
    [InlineData("""{"levels":[{"id":1.5}]}""", "levels[0].id: expected a whole number, got the number 1.5")]
    [InlineData("""{"levels":[{"stages":null}]}""", "levels[0].stages: expected an array of strings, got null")]
    [InlineData("""{"levels":[{"kind":"Loop"}]}""", "levels[0].kind: expected one of Straight, Bend, got the string \"Loop\"")]
    [InlineData("""{"levels":[{"stagez":[]}]}""", "levels[0].stagez: unknown field (known: id, stages, kind, speed)")]
    [InlineData("""{"levels":[{"speed":"fast"}]}""", "levels[0].speed: expected a number or null, got the string \"fast\"")]
    [InlineData("""{"levels":{}}""", "levels: expected an array of objects, got an object")]
    [InlineData("""{"order":{"a":"b"}}""", "order.a: expected a whole number, got the string \"b\"")]
    [InlineData("""{"stage":{"id":"1"}}""", "stage: missing field \"name\"")]
    [InlineData("""{"stage":{}}""", "stage: missing fields \"id\", \"name\"")]
    [InlineData("""{"levels":[{"stages":["\ud800"]}]}""", "levels[0].stages[0]: expected a string, got the string \"\\\\ud800\", which escapes half of a surrogate pair")]
    [InlineData("""{"levels":[{"\ud800x":1,"id":"x"}]}""", null)]
    [InlineData("""{"levels":[{"id":"\u0007 bell"}]}""", "levels[0].id: expected a whole number, got the string \"\\u0007 bell\"")]
    [InlineData("""[1, 2]""", "expected an object, got an array")]
    [InlineData("""null""", "expected an object, got null")]
    public void BadDataNamesTheFileTheFieldAndTheProblem(string json, string? expected)
    {
        using var content = new ContentFolder().With("levels.json", json);
        using var log = new LogCapture();

        // The message has to carry the path of the offending value, such as levels[2].stages for
        // the third level, with indices counted from zero.
        Assert.False(ContentResources.TryLoadJson<LevelsFile>("levels", out _, out var error));

        // Null: only that the file and a problem are named, the exact words are the reader's.
        if (expected != null) Assert.Equal("content/levels.json: " + expected, error);
        else Assert.StartsWith("content/levels.json: ", error);
        // Even the Try form logs bad data, once, with the same text it returns.
        Assert.Equal(error, Assert.Single(log.Of(LogLevel.Error)));
    }

    [Fact]
    public void BrokenSyntaxNamesTheLineAndColumn()
    {
        // In the second line the two spaces, the quoted name, the colon, the space and the bracket
        // fill columns 1 to 13, so the stray comma is at column 14; both numbers count from one.
        Assert.False(JsonResource.TryParse<LevelsFile>("{\n  \"levels\": [,]\n}", "content/levels.json", out _, out var error));

        Assert.StartsWith("content/levels.json: line 2, column 14: invalid JSON: ", error);
    }

#pragma warning disable IDE1006 // the names the JSON file uses
    /// <summary>
    /// Neither parameter has a default, so leaving one out is an error: an empty object is reported
    /// as missing both "id" and "name".
    /// </summary>
    public sealed record StageInfo(string id, string name);
#pragma warning restore IDE1006

    public sealed class StagesFile
    {
        public List<StageInfo> stageInfos = [];
    }

    /// <summary>
    /// Fields left out of the JSON are accepted here, unlike the constructor parameters of
    /// StageInfo. The declaration order is the order in which the unknown-field message lists the
    /// known names.
    /// </summary>
    public sealed class LevelRecord
    {
        public int id;
        /// <summary>
        /// An explicit null is refused for this non-nullable array.
        /// </summary>
        public string[] stages = [];
        public RoadKind kind;
        /// <summary>
        /// Being nullable changes the wording of the error to "expected a number or null".
        /// </summary>
        public float? speed;
    }

    public sealed class LevelsFile
    {
        public List<LevelRecord> levels = [];
        /// <summary>
        /// A bad entry is reported under its key, as in order.a.
        /// </summary>
        public Dictionary<string, int> order = new();
        public StageInfo? stage;
    }
}
