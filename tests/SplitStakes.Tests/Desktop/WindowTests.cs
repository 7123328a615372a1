using SplitStakes.Desktop.Hosting;
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Scenes;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using RectTransform = SplitStakes.Platform.UI.RectTransform;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// Runs the real executable in a window on an X display (Xvfb in CI), renders the cube test scene,
/// saves a screenshot and checks its pixels against where the scene's own camera says things are.
/// </summary>
public class WindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    private sealed unsafe class Picture : IDisposable
    {
        private readonly Image _image;
        private readonly Raylib_cs.Color* _pixels;

        public Picture(string path)
        {
            _image = Raylib.LoadImage(path);
            Assert.True(_image.Width > 0, $"screenshot {path} could not be read");
            _pixels = Raylib.LoadImageColors(_image);
        }

        public int Width => _image.Width;
        public int Height => _image.Height;

        public Raylib_cs.Color this[int x, int y] => _pixels[y * _image.Width + x];

        /// <summary>Mean colour of a small square around a point given in screen coordinates (y up).</summary>
        public Vector3 Around(Vector3 screen, int radius = 3)
        {
            var cx = (int)screen.X;
            var cy = Height - 1 - (int)screen.Y;
            var sum = Vector3.Zero;
            var n = 0;
            for (var y = cy - radius; y <= cy + radius; y++)
            {
                for (var x = cx - radius; x <= cx + radius; x++)
                {
                    if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                    var c = this[x, y];
                    sum += new Vector3(c.R, c.G, c.B);
                    n++;
                }
            }
            return n == 0 ? Vector3.Zero : sum / n;
        }

        public void Dispose()
        {
            Raylib.UnloadImageColors(_pixels);
            Raylib.UnloadImage(_image);
        }
    }

    private static float Luminance(Vector3 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;

    [WindowFact]
    public void Cube_scene_screenshot_shows_a_lit_cube_its_label_its_button_and_plus_x_on_the_right()
    {
        using var temp = new TempDirectory();
        var shot = temp.File("cube.png");
        var (code, output, error) = GameProcess.Run(DisplayServer.Display,
            "--test-scene", "cube", "--frames", "8", "--screenshot", shot, "--window", $"{Width}x{Height}", "--data-dir", temp.Path);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        // The same scene, headless, tells where its camera, cube, light and marker are.
        var runner = CubeScene.Build();
        runner.Step();
        var scene = runner.Scene;
        var camera = scene.FindSystem<CameraBrain>()!.Output;
        var screen = new Vector2(Width, Height);
        var cube = scene.Find("Cube")!.Transform;
        var light = scene.Find("Sun")!.Transform.Forward;

        using var picture = new Picture(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));

        // Not blank: plenty of different colours.
        var colours = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 4)
            for (var x = 0; x < picture.Width; x += 4)
            {
                var c = picture[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 50, $"the picture looks blank ({colours.Count} colours)");

        // Of the cube faces the camera sees, the one facing the light is lighter than the one facing away.
        var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ }
            .Select(n => (Normal: cube.TransformDirection(n), Centre: cube.TransformPoint(n * 0.5f)))
            .Where(f => Vector3.Dot(f.Normal, camera.Position - f.Centre) > 0.3f)
            .OrderBy(f => Vector3.Dot(f.Normal, -light))
            .ToList();
        Assert.True(faces.Count >= 2, "the camera should see at least two cube faces");
        var dark = picture.Around(camera.WorldToScreenPoint(Vector3.Lerp(cube.Position, faces[0].Centre, 0.9f), screen));
        var lit = picture.Around(camera.WorldToScreenPoint(Vector3.Lerp(cube.Position, faces[^1].Centre, 0.9f), screen));
        Assert.True(Luminance(lit) > Luminance(dark) + 25f, $"lit face {lit} is not clearly lighter than the dark face {dark}");
        Assert.True(lit.X > lit.Z + 40f, $"the lit face {lit} does not show the cube's orange");

        // The marker ball stands at +X: it must be on the right half, in its green.
        var markerAt = camera.WorldToScreenPoint(scene.Find("Marker")!.Transform.Position, screen);
        Assert.True(markerAt.X > Width / 2f, $"+X projects to x = {markerAt.X}, not the right half");
        var marker = picture.Around(markerAt);
        Assert.True(marker.Y > marker.X + 40f && marker.Y > marker.Z + 40f, $"no green marker at {markerAt}: {marker}");

        // The see-through panel mixes its blue with the light floor behind it; the faded-out box is not drawn.
        var glass = picture.Around(camera.WorldToScreenPoint(scene.Find("Glass")!.Transform.Position, screen));
        Assert.True(glass.Z > glass.X + 30f, $"no blue panel: {glass}");
        Assert.True(glass.X > CubeScene.GlassColor.R * 255f + 30f, $"the panel {glass} does not let the floor show through");
        var ghost = picture.Around(camera.WorldToScreenPoint(scene.Find("Ghost")!.Transform.Position, screen));
        Assert.True(ghost.X < ghost.Y + 20f, $"the box faded to alpha 0 still shows red: {ghost}");

        // The label's white letters with their dark outline are around its position.
        var labelAt = camera.WorldToScreenPoint(scene.Find("Label")!.Transform.Position, screen);
        int white = 0, darkInk = 0;
        for (var dy = -30; dy <= 30; dy++)
            for (var dx = -150; dx <= 150; dx++)
            {
                var x = (int)labelAt.X + dx;
                var y = Height - 1 - (int)labelAt.Y + dy;
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var c = picture[x, y];
                if (c.R > 235 && c.G > 235 && c.B > 235) white++;
                if (c.R < 60 && c.G < 60 && c.B < 80) darkInk++;
            }
        Assert.True(white > 400 && darkInk > 200, $"label text not found at {labelAt} (white {white}, outline {darkInk})");

        // The UI button shows in its own colour inside its rectangle (left of its label).
        var button = scene.Find("Canvas/Button")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(button.Width > 100f, $"button rectangle {button} did not resolve");
        var inside = picture.Around(new Vector3(button.X + button.Width * 0.12f, button.Y + button.Height * 0.5f, 0f));
        var expected = CubeScene.ButtonColor;
        Assert.True(Vector3.Distance(inside, new Vector3(expected.R, expected.G, expected.B) * 255f) < 20f,
            $"button colour {inside} at {button} is not {expected}");
        scene.Dispose();
    }

    [Fact]
    public void Headless_run_steps_the_requested_frames_without_a_display()
    {
        using var temp = new TempDirectory();
        var (code, output, error) = GameProcess.Run(null, "--headless", "--test-scene", "cube", "--frames", "120", "--data-dir", temp.Path);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
    }
}
