/*
 * Draws the user interface in two steps a frame. Prepare lists the graphics in draw order, works
 * out a look for each and requests the label texts from the atlas; Draw then walks the same lists
 * and empties them. The atlas must paint its pending texts between the two, because a label whose
 * entry is not ready is skipped. _graphics and _looks run in parallel: index i in one belongs to
 * index i in the other. Layout rectangles have y up and are flipped before they reach raylib.
 * Particles bypass the lists and are read from the simulation after the graphics are drawn.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using PlatformColor = SplitStakes.Platform.Mathematics.Color;
using PlatformImage = SplitStakes.Platform.UI.Image;
using PlatformText = SplitStakes.Platform.UI.Text;
using RayColor = Raylib_cs.Color;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Draws the scene's canvases over the 3D view in the registry's draw order: images (sprites or
/// colour, rounded where asked, filled bars and dials), texts aligned in their rectangles with an
/// outline or shadow, a pressed and a disabled look on selectable widgets, canvas-group alpha, and
/// the canvases' particle effects on top.
/// </summary>
internal sealed class UiRenderer(ArtLibrary art, TextAtlas atlas)
{
    /// <summary>
    /// Shades multiply the colour channels and scales the drawn size. Images take both; a label
    /// takes only the shade, baked in by RequestText.
    /// </summary>
    private const float PressedShade = 0.78f;
    private const float PressedScale = 0.96f;
    private const float HoverShade = 1.12f;
    private const float HoverScale = 1.03f;
    private readonly List<Graphic> _graphics = new();
    // Each graphic's pressed/disabled look, found once a frame: it walks up to the selectable.
    private readonly List<(float Shade, float Scale, bool Disabled)> _looks = new();

    /// <summary>Collects this frame's graphics and asks the atlas for their texts; call before the atlas renders.</summary>
    public void Prepare(Scene scene)
    {
        // Cleared here as well as in Draw, so a Prepare that no Draw followed leaves no stale
        // items behind.
        _graphics.Clear();
        _looks.Clear();
        var canvases = scene.FindSystem<CanvasRegistry>();
        if (canvases is null)
            return;
        canvases.CollectGraphicsInDrawOrder(_graphics);
        for (var i = 0; i < _graphics.Count; i++)
        {
            var look = StateLook(_graphics[i]);
            // Added for images and labels alike, since Draw looks it up by the graphic's index.
            _looks.Add(look);
            if (_graphics[i] is PlatformText label)
                RequestText(label, look.Shade, look.Disabled);
        }
    }

    public void Draw(Scene scene, int screenHeight)
    {
        for (var i = 0; i < _graphics.Count; i++)
        {
            switch (_graphics[i])
            {
                case PlatformImage image: DrawImage(image, _looks[i], screenHeight); break;
                case PlatformText label: DrawText(label, _looks[i].Disabled, screenHeight); break;
            }
        }
        _graphics.Clear();
        _looks.Clear();
        DrawParticles(scene, screenHeight);
    }

    /// <summary>
    /// Flips a y-up rectangle to a y-down one. On a screen 1080 high, a rect at Y 100 with height
    /// 50 gets its top edge at 1080 - 100 - 50 = 930.
    /// </summary>
    private static Rectangle ToScreen(Rect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    // A selectable shows its state on its target graphic (or on its own object's graphic).
    private static (float Shade, float Scale, bool Disabled) StateLook(Graphic graphic)
    {
        var selectable = graphic.GetComponentInParent<Selectable>();
        if (selectable is null)
            return (1f, 1f, false);
        var target = selectable.TargetGraphic;
        // Only the target graphic reacts. Without a target, a graphic on the selectable's own
        // object does; others below it, such as a button's caption, keep the plain look.
        if (target != graphic && !(target is null && selectable.GameObject == graphic.GameObject))
            return (1f, 1f, false);
        // The order sets the priority: disabled wins over pressed, and pressed over hovered.
        if (!selectable.IsInteractable)
            return (1f, 1f, true);
        if (selectable.IsPressed) return (PressedShade, PressedScale, false);
        return selectable.IsHovered ? (HoverShade, HoverScale, false) : (1f, 1f, false);
    }

    private static RayColor Tint(PlatformColor color, float shade, bool disabled)
    {
        if (disabled)
        {
            // Washed-out grey: the widget is there but does not take presses.
            var grey = (color.R + color.G + color.B) / 3f;
            // Squeezes grey from 0..1 into 0.1..0.9, so black turns dark grey and white light
            // grey. Pure red averages 0.33 and ends near 0.37 in each channel.
            color = new PlatformColor(grey * 0.8f + 0.1f, grey * 0.8f + 0.1f, grey * 0.8f + 0.1f, color.A * 0.75f);
        }
        return ColorConvert.ToRay(new PlatformColor(color.R * shade, color.G * shade, color.B * shade, color.A));
    }

    private void DrawImage(PlatformImage image, (float Shade, float Scale, bool Disabled) look, int screenHeight)
    {
        var rectTransform = image.RectTransform;
        // Empty rectangles stop here, which also keeps the divisions by the size further down away
        // from zero.
        if (!rectTransform.TryGetScreenRect(out var rect) || rect.Width <= 0f || rect.Height <= 0f)
            return;
        var (shade, scale, disabled) = look;
        var color = Tint(image.EffectiveColor, shade, disabled);
        if (color.A == 0)
            return;
        var dest = ToScreen(rect, screenHeight);
        // Scales about the centre: at 0.96 a width of 200 becomes 192 and the left edge moves 4 to
        // the right.
        if (scale != 1f)
            dest = new Rectangle(dest.X + dest.Width * (1f - scale) / 2f, dest.Y + dest.Height * (1f - scale) / 2f, dest.Width * scale, dest.Height * scale);

        // Tested before the sprite, because DrawFilled handles images with and without one.
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, dest, color);
            return;
        }

        if (image.Sprite is null)
        {
            // raylib wants roundness as a share of half the shorter side: a radius of 10 on a 100
            // by 40 box gives 2 * 10 / 40 = 0.5. The cap of 1 gives fully round ends.
            var radius = image.CornerRadius * rectTransform.ScreenScale.Y;
            if (radius > 0.5f)
                Raylib.DrawRectangleRounded(dest, Math.Min(1f, 2f * radius / Math.Min(dest.Width, dest.Height)), 8, color);
            else
                DrawRotated(art.White, new Rectangle(0, 0, art.White.Width, art.White.Height), dest, rectTransform.ScreenRotationDegrees, color);
            return;
        }

        var texture = art.Get(image.Sprite.Key);
        if (image.PreserveAspect)
            dest = Fit(dest, texture.Width / (float)texture.Height);
        DrawRotated(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, rectTransform.ScreenRotationDegrees, color);
    }

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        var fitted = UiLayout.Fit(new Rect(box.X, box.Y, box.Width, box.Height), aspect);
        return new Rectangle(fitted.X, fitted.Y, fitted.Width, fitted.Height);
    }

    // Screen rotation is counter-clockwise with y up; raylib turns clockwise with y down.
    private static void DrawRotated(Texture2D texture, Rectangle source, Rectangle dest, float degrees, RayColor color)
    {
        if (degrees == 0f)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            return;
        }
        // raylib puts the origin point at the destination's X and Y. Moving both to the centre
        // leaves the rectangle in place and turns it about its middle.
        var centred = new Rectangle(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f, dest.Width, dest.Height);
        Raylib.DrawTexturePro(texture, source, centred, new Vector2(dest.Width / 2f, dest.Height / 2f), -degrees, color);
    }

    private void DrawFilled(PlatformImage image, Rectangle dest, RayColor color)
    {
        var texture = image.Sprite is null ? art.White : art.Get(image.Sprite.Key);
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        // Origin 1 means the right edge for horizontal fills and the top for vertical ones; the
        // dial ignores it.
        var fromEnd = image.FillOrigin == 1;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Texture and destination are cropped by the same share, so the picture is
                // uncovered, not squeezed. At 0.25 from the end, a bar 200 wide draws 50 pixels
                // starting at 150, from the texture's last quarter.
                var width = dest.Width * amount;
                var x = fromEnd ? dest.X + dest.Width - width : dest.X;
                var u = fromEnd ? texture.Width * (1f - amount) : 0f;
                Raylib.DrawTexturePro(texture, new Rectangle(u, 0, texture.Width * amount, texture.Height), new Rectangle(x, dest.Y, width, dest.Height), Vector2.Zero, 0f, color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 0 fills from the bottom.
                var height = dest.Height * amount;
                var y = fromEnd ? dest.Y : dest.Y + dest.Height - height;
                var v = fromEnd ? 0f : texture.Height * (1f - amount);
                Raylib.DrawTexturePro(texture, new Rectangle(0, v, texture.Width, texture.Height * amount), new Rectangle(dest.X, y, dest.Width, height), Vector2.Zero, 0f, color);
                break;
            }
            default:
                DrawRadial(texture, dest, amount, color);
                break;
        }
    }

    // Clockwise from the top, as a dial fills.
    private static void DrawRadial(Texture2D texture, Rectangle dest, float amount, RayColor color)
    {
        const int steps = 48;
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        // Steps follow the amount, so one spans at most 1/48 of a turn: half a dial takes 24, and
        // a sliver of 0.01 still gets one.
        var count = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(0x0007);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var a0 = MathF.Tau * amount * i / count;
            var a1 = MathF.Tau * amount * (i + 1) / count;
            // Sine for x and negated cosine for y put angle 0 at the top and a quarter turn at the
            // right. Separate half-sizes make an ellipse in a box that is not square.
            var p0 = centre + new Vector2(MathF.Sin(a0) * dest.Width / 2f, -MathF.Cos(a0) * dest.Height / 2f);
            var p1 = centre + new Vector2(MathF.Sin(a1) * dest.Width / 2f, -MathF.Cos(a1) * dest.Height / 2f);
            // The centre is sent twice, which folds the four-cornered shape into a triangle.
            // Taking p1 before p0 keeps the corners counter-clockwise on screen.
            Corner(centre, dest);
            Corner(centre, dest);
            Corner(p1, dest);
            Corner(p0, dest);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, Rectangle dest)
    {
        // Coordinates come from the position in the box, so the dial cuts a wedge out of the
        // picture without bending it.
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Colour, size and outline are baked into the atlas picture; only the alpha is applied when drawing.
    private void RequestText(PlatformText label, float shade, bool disabled)
    {
        // A label not requested is not marked used, so a later atlas sweep can free its slot.
        if (label.Chars.IsEmpty)
            return;
        var pixelsPerUnit = label.RectTransform.ScreenScale.Y;
        // Rounded to half pixels so that tiny scale changes keep the style equal and cause no
        // repaint: 24.66 becomes 24.5.
        var size = MathF.Round(label.FontSize * pixelsPerUnit * 2f) / 2f;
        if (size < 1f)
            return;
        // The label's own alpha is replaced by 1, so a fade does not change the style. A change of
        // shade does, and queues a repaint.
        var color = Tint(label.Color.WithAlpha(1f), shade, disabled);
        // A requested outline is at least one pixel; a scaled width of 0.3 would otherwise round
        // away.
        var outline = label.Outline ? Math.Max(1f, MathF.Round(label.OutlineWidth * pixelsPerUnit)) : 0f;
        // Horizontal alignment belongs to the style because it places the lines within the
        // picture. Vertical alignment only moves the whole picture, in DrawText.
        var style = new TextStyle(size, color, outline, ColorConvert.ToRay(label.OutlineColor.WithAlpha(1f)), UiLayout.Alignment(label.Alignment).X, label.Shadow);
        atlas.Request(label, label.Chars, style);
    }

    private void DrawText(PlatformText label, bool disabled, int screenHeight)
    {
        // Ink width is zero when the text left no visible mark.
        if (label.Chars.IsEmpty || !atlas.TryGet(label, out var entry) || entry.InkWidth == 0)
            return;
        if (!label.RectTransform.TryGetScreenRect(out var rect))
            return;
        var alpha = label.EffectiveColor.A * (disabled ? 0.75f : 1f);
        if (alpha <= 0f)
            return;
        var (alignX, alignY) = UiLayout.Alignment(label.Alignment);
        var box = ToScreen(rect, screenHeight);
        // The alignment factor shares out the spare room: 0.5 with a box of 300 and a picture of
        // 120 gives an offset of 90. Wider text gives a negative offset and spills over.
        var x = MathF.Round(box.X + (box.Width - entry.Width) * alignX);
        var y = MathF.Round(box.Y + (box.Height - entry.Height) * alignY);
        var tint = new RayColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255));
        // Only the inked part, at its place in the text's picture: whole pixels, so the same pixels as the whole.
        Raylib.DrawTexturePro(atlas.PageTexture(entry.Page), entry.InkSource, new Rectangle(x + entry.InkX, y + entry.InkY, entry.InkWidth, entry.InkHeight), Vector2.Zero, 0f, tint);
    }

    private void DrawParticles(Scene scene, int screenHeight)
    {
        var simulation = scene.FindSystem<ParticleSimulation>();
        if (simulation is null)
            return;
        var emitters = simulation.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i] is not UIParticleEmitter emitter || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0)
                continue;
            var canvas = emitter.GetComponentInParent<Canvas>();
            var rectTransform = emitter.GetComponent<RectTransform>();
            // The pattern also rejects an emitter with no canvas above it.
            if (canvas is not { IsShown: true } || rectTransform is null)
                continue;
            var pixelsPerUnit = rectTransform.ScreenScale.Y;
            // Emitters are not in the graphics list, so their group alpha is looked up here, once
            // for all their particles.
            var alpha = CanvasGroup.Combined(emitter.GameObject).Alpha;
            var texture = emitter.Sprite is null ? art.White : art.Get(emitter.Sprite.Key);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            foreach (ref readonly var particle in emitter.Particles)
            {
                if (!emitter.TryGetScreenPoint(particle.Position, out var point))
                    continue;
                var size = particle.Size * pixelsPerUnit;
                // The point is the particle's centre, so only y is flipped and the origin of half
                // the size does the centring. Size 20 at x 100 covers 90 to 110.
                var dest = new Rectangle(point.X, screenHeight - point.Y, size, size);
                Raylib.DrawTexturePro(texture, source, dest, new Vector2(size / 2f, size / 2f), -particle.Rotation, ColorConvert.ToRay(particle.Color, alpha));
            }
        }
    }
}
