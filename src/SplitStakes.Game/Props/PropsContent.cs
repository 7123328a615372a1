using System.Globalization;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Services;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Props;

/// <summary>
/// Reads content/props.json into the prop set and measures its templates. Unknown prop names are
/// logged and skipped; bad ranges are logged and place no props; a missing file means no props,
/// silently, and one that cannot be read is logged.
/// </summary>
public static class PropsContent
{
    public static PropData Load()
    {
        var set = new PropData();
        if (!Resources.TryLoadJsonIfPresent<PropsFile>("props", out var file, out _, ContentJson.Options)) return set;
        var name = ContentFiles.Display("props.json");
        if (ContentRanges.FirstProblem(file) is string outOfRange)
        {
            Log.Error($"{name}: {outOfRange}; no props are placed");
            return set;
        }
        set.environment = file.environment;
        for (int i = 0; i < file.props.Count; i++)
        {
            if (PropArt.Find(file.props[i]) is { } template) set.props.Add(template);
            else Log.Error($"{name}: props[{i}]: unknown prop \"{file.props[i]}\" (known: {PropArt.Names})");
        }
        if (file.propCountRange is [int low, int high] && low >= 0 && high >= low)
            set.propCountRange = new IntRange(low, high);
        else
            Log.Error($"{name}: propCountRange: expected [from, to] with 0 <= from <= to (to is never drawn), got {Show(file.propCountRange)}; no props are placed");
        if (file.propRange is [float near, float far] && float.IsFinite(near) && float.IsFinite(far) && near >= 0f && far >= near)
            set.propRange = new FloatRange(near, far);
        else
        {
            Log.Error($"{name}: propRange: expected [near, far] with 0 <= near <= far, got {Show(file.propRange)}; no props are placed");
            set.propCountRange = new IntRange(0, 0);
        }
        set.CalculateBound();
        return set;
    }

    private static string Show<T>(T[]? values) where T : IFormattable =>
        values == null ? "null" : "[" + string.Join(", ", values.Select(v => v.ToString(null, CultureInfo.InvariantCulture))) + "]";
}
