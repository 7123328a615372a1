using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Support;

/// <summary>A writable copy of the shipped content in a folder named content, as the messages show it.</summary>
internal sealed class ContentCopy(TempDirectory temp, string path) : IDisposable
{
    public string Path { get; } = path;

    public static ContentCopy OfShipped()
    {
        var temp = new TempDirectory();
        var target = System.IO.Path.Combine(temp.Path, "content");
        foreach (var file in Directory.GetFiles(GameDriver.ContentDirectory, "*", SearchOption.AllDirectories))
        {
            var to = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(GameDriver.ContentDirectory, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            System.IO.File.Copy(file, to);
        }
        return new ContentCopy(temp, target);
    }

    /// <summary>The shipped content with one level only: a single stage, written out under <paramref name="name"/> with ID <paramref name="id"/>.</summary>
    public static ContentCopy WithOneStageLevel(string name, string id, string stageJson)
    {
        var content = OfShipped();
        System.IO.File.WriteAllText(content.File($"Stages/{name}.json"), stageJson);
        System.IO.File.WriteAllText(content.File("StagesInfo.json"), $$"""{ "stageInfos": [ { "id": "{{id}}", "name": "{{name}}" } ] }""");
        System.IO.File.WriteAllText(content.File("levels.json"), $$"""{ "levelOrder": "1", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": "{{id}}" } ] }""");
        return content;
    }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Dispose() => temp.Dispose();
}
