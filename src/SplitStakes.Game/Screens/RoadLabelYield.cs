using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;
using PlatformScreen = SplitStakes.Platform.Input.Screen;
using SplitStakes.Game.Road;

namespace SplitStakes.Game.Screens;

/// <summary>
/// A pickup's "+n", the texts of a bet station's entrance and its "WIN!" on the road fade out while they stand
/// behind a hand's money label on the screen and back in once clear, so the pile's figure is never
/// read through other text and never hides a side's name.
/// </summary>
public sealed class RoadLabelYield : Component
{
    /// <summary>Places the two money labels; its labels and level are the ones yielded to.</summary>
    public PileLabelFollower follower = null!;

    /// <summary>A won bet's payouts over the money labels: a station's "WIN!" yields to them too.</summary>
    public PayoutPopup? payout;

    /// <summary>Seconds a label takes to fade fully out or in.</summary>
    public float fadeTime = 0.12f;

    private readonly List<CollectableMoney> _pickups = new();
    private readonly List<Bet> _bets = new();
    private readonly List<TextLabel3D> _entrance = new();
    private readonly List<TextLabel3D> _labels = new();
    private readonly HashSet<TextLabel3D> _cheers = new();
    private LevelManager? _level;

    protected override void LateUpdate()
    {
        var level = follower.levelController?.activeLevel;
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            FindLabels(level);
        }
        if (_labels.Count == 0) return;
        var screen = new Vector2(PlatformScreen.Width, PlatformScreen.Height);
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var camera = GameObject.Scene.GetSystem<CameraBrain>().Output;
        var left = Shown(follower.leftLabel);
        var right = Shown(follower.rightLabel);
        var leftPaid = payout == null ? null : Written(payout.left);
        var rightPaid = payout == null ? null : Written(payout.right);
        var step = fadeTime > 0f ? Time.DeltaTime / fadeTime : 1f;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (label.IsDestroyed) continue;
            var place = ScreenRect(label, camera, screen);
            var hidden = place is { } r && (Overlaps(r, left) || Overlaps(r, right)
                || (_cheers.Contains(label) && (Overlaps(r, leftPaid) || Overlaps(r, rightPaid))));
            var color = label.Color;
            var alpha = Math.Clamp(color.A + (hidden ? -step : step), 0f, 1f);
            if (alpha != color.A) label.Color = color with { A = alpha };
        }
    }

    private void FindLabels(LevelManager? level)
    {
        _labels.Clear();
        _cheers.Clear();
        if (level == null || level.IsDestroyed) return;
        level.GameObject.GetComponentsInChildren(_pickups, includeInactive: true);
        foreach (var pickup in _pickups)
            if (pickup.countLabel != null) _labels.Add(pickup.countLabel);
        // A station's entrance: its sides' names, their multipliers and its title.
        level.GameObject.GetComponentsInChildren(_bets, includeInactive: true);
        foreach (var bet in _bets)
        {
            if (bet.gate == null) continue;
            _entrance.Clear();
            bet.gate.GameObject.GetComponentsInChildren(_entrance, includeInactive: true);
            _labels.AddRange(_entrance);
            // Its "WIN!" too: the winning pile's label walks up to it as the runner goes on.
            if (bet.GetComponent<StationCheer>() is { } cheer)
            {
                AddLabel(cheer.left);
                AddLabel(cheer.right);
            }
        }
        _pickups.Clear();
        _bets.Clear();
        _entrance.Clear();
    }

    private void AddLabel(Transform holder)
    {
        if (holder.GameObject.GetComponent<TextLabel3D>() is not { } label) return;
        _labels.Add(label);
        _cheers.Add(label);
    }

    // A letter's advance, about, as a share of the font size.
    private const float LetterWidth = 0.6f;

    // The box of what a text shows, not of its whole line: the payout's line is far wider than "+46$".
    private static Rect? Written(Text text)
    {
        if (!text.GameObject.ActiveInHierarchy || !text.RectTransform.TryGetScreenRect(out var line)) return null;
        var size = text.RectTransform.Size;
        if (size.X <= 0f) return null;
        var width = MathF.Min(line.Width, line.Width / size.X * text.FontSize * LetterWidth * text.Chars.Length);
        return new Rect(line.X + (line.Width - width) * 0.5f, line.Y, width, line.Height);
    }

    private static Rect? Shown(RectTransform label) =>
        label.GameObject.ActiveInHierarchy && label.TryGetScreenRect(out var rect) ? rect : null;

    private static bool Overlaps(Rect a, Rect? other) =>
        other is { } b && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The label's box on the screen, from its estimated size and how large a world unit shows at its
    // distance; none when it is behind the camera.
    internal static Rect? ScreenRect(TextLabel3D label, RenderCamera camera, Vector2 screen)
    {
        var position = label.Transform.Position;
        var centre = camera.WorldToScreenPoint(position, screen);
        if (centre.Z <= 0f) return null;
        var above = camera.WorldToScreenPoint(position + camera.Up, screen);
        var unit = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(above.X, above.Y));
        var scale = label.Transform.LossyScale;
        var size = label.LocalBounds.Size;
        var half = new Vector2(size.X * scale.X, size.Y * scale.Y) * (unit * 0.5f);
        return new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }
}
