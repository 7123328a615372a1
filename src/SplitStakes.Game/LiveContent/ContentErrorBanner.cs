using System.Numerics;
using System.Text;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.LiveContent;

/// <summary>
/// A red strip over every screen with the newest content error a designer's save caused, the file
/// and the field first; it goes when every file named has been saved clean again.
/// </summary>
public sealed class ContentErrorBanner : Component
{
    // Characters a line of the strip holds at its font size on the 540-unit canvas.
    private const int LineLength = 44;
    private const float LineHeight = 26f;

    public Image strip = null!;
    public Text message = null!;

    private readonly Dictionary<string, string> _errors = new(StringComparer.Ordinal);
    private string? _newest;

    /// <summary>The message the strip shows, or null while it is hidden.</summary>
    public string? Shown => _newest == null ? null : _errors[_newest];

    public static ContentErrorBanner Build(Transform parent)
    {
        var root = Screen("ContentErrorBanner", parent, 300);
        var strip = Image(root.Transform, "Strip", Red.WithAlpha(0.92f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540f, LineHeight));
        strip.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var text = Text(strip.Transform, "Message", "", 20f, Platform.Mathematics.Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, LineHeight));
        text.OutlineWidth = 2f;
        var banner = root.AddComponent<ContentErrorBanner>();
        banner.strip = strip;
        banner.message = text;
        root.SetActive(false);
        return banner;
    }

    /// <summary>Shows <paramref name="text"/> as the error of <paramref name="file"/>.</summary>
    public void Report(string file, string text)
    {
        _errors[file] = text;
        _newest = file;
        Show(text);
    }

    /// <summary><paramref name="file"/> is clean again: the strip shows another file's error, or goes.</summary>
    public void Clear(string file)
    {
        if (!_errors.Remove(file)) return;
        if (_newest != file) return;
        _newest = null;
        foreach (var other in _errors.Keys) _newest = other;
        if (_newest == null) GameObject.SetActive(false);
        else Show(_errors[_newest]);
    }

    private void Show(string text)
    {
        var wrapped = Wrap(text);
        int lines = 1;
        foreach (var c in wrapped) if (c == '\n') lines++;
        var size = new Vector2(520f, lines * LineHeight + 12f);
        message.RectTransform.SizeDelta = size;
        strip.RectTransform.SizeDelta = new Vector2(540f, size.Y);
        message.Value = wrapped;
        GameObject.SetActive(true);
    }

    // Breaks at spaces, or inside a word longer than a line (a path).
    internal static string Wrap(string text)
    {
        var result = new StringBuilder(text.Length + 8);
        int lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            var rest = word.AsSpan();
            while (rest.Length > 0)
            {
                int used = result.Length - lineStart;
                int room = LineLength - used - (used > 0 ? 1 : 0);
                if (rest.Length <= room || (used == 0 && rest.Length <= LineLength))
                {
                    if (used > 0) result.Append(' ');
                    result.Append(rest);
                    break;
                }
                if (used > 0)
                {
                    result.Append('\n');
                    lineStart = result.Length;
                    continue;
                }
                result.Append(rest[..LineLength]).Append('\n');
                lineStart = result.Length;
                rest = rest[LineLength..];
            }
        }
        return result.ToString();
    }
}
