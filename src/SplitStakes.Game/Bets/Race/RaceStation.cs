using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Race;

/// <summary>
/// The horse and car races: a lane either side of the road, each runner's "Run" state carrying it
/// from the start to the finish line in 1.5 s at speed 1, so at its drawn speed the slower one
/// reaches the line just as the station reports. The runner walks on between the lanes.
/// </summary>
internal static class RaceStation
{
    /// <summary>Puts these stations on the list of games stage files may place.</summary>
    public static void Register(BetStations stations)
    {
        stations.Add(nameof(Bet.BetType.HorseBet), new("HORSE RACE", Color.FromBytes(110, 170, 60), BuildHorses, BetStations.NoFields));
        stations.Add(nameof(Bet.BetType.CarRaceBet), new("CAR RACE", Color.FromBytes(90, 96, 110), BuildCars, BetStations.NoFields));
    }

    public const float LaneX = 2.45f;
    public const float StartZ = 4.6f;
    public const float FinishZ = 17.5f;

    private static readonly Material Lane = new("RaceLane") { Color = Color.FromBytes(196, 150, 100) };
    private static readonly Material Track = new("RaceTrack") { Color = Color.FromBytes(70, 74, 84) };
    private static readonly Material Rail = new("RaceRail") { Color = Color.White };
    private static readonly Material Checker = new("RaceFinish") { Texture = "surface/checker", TextureScale = new Vector2(2f, 1f) };
    private static readonly Material Coat = new("HorseCoat") { Color = Color.FromBytes(150, 96, 56) };
    private static readonly Material Mane = new("HorseMane") { Color = Color.FromBytes(60, 40, 30) };
    private static readonly Material Tyre = new("CarTyre") { Color = Color.FromBytes(30, 30, 34) };
    private static readonly Material Glass = new("CarGlass") { Color = Color.FromBytes(170, 220, 250) };

    public static Bet BuildHorses(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<HorseBet>();
        (bet.leftHorse, bet.rightHorse) = Course(bet, parts.Arena, Lane, "Horse", Horse, 0.12f);
        return bet;
    }

    // Over the road between the lanes: the view back on the road after the race is narrower than the race's.
    private const float CheerX = 1.1f;

    // High over the finish line, clear of the payout that rises from the winning pile below it.
    private const float CheerY = 3.2f;

    public static Bet BuildCars(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<CarRaceBet>();
        (bet.leftCar, bet.rightCar) = Course(bet, parts.Arena, Track, "Car", Car, 0.03f);
        return bet;
    }

    // Either race: the two lanes on their surface, a runner of the model in each, the cheer over the finish.
    private static (Animator Left, Animator Right) Course(Bet bet, Transform arena, Material surface, string runner, Action<Transform, Material> model, float bob)
    {
        Lanes(arena, surface);
        var left = Runner(arena, "Left" + runner, -LaneX, StationKit.LeftColor, model, bob);
        var right = Runner(arena, "Right" + runner, LaneX, StationKit.RightColor, model, bob);
        StationKit.Cheer(bet, arena, FinishZ, CheerY, CheerX, 0.9f);
        return (left, right);
    }

    private static void Lanes(Transform arena, Material surface)
    {
        float length = FinishZ - StartZ + 3f;
        float mid = (StartZ + FinishZ) / 2f + 0.5f;
        foreach (float x in new[] { -LaneX, LaneX })
        {
            Part(arena, "Lane", PrimitiveType.Box, surface, new Vector3(x, 0.06f, mid), Quaternion.Identity, new Vector3(1.3f, 0.12f, length)).ReceiveShadows = true;
            Part(arena, "Rail", PrimitiveType.Box, Rail, new Vector3(x - 0.7f * MathF.Sign(x), 0.3f, mid), Quaternion.Identity, new Vector3(0.06f, 0.06f, length));
            Part(arena, "Finish", PrimitiveType.Box, Checker, new Vector3(x, 0.125f, FinishZ), Quaternion.Identity, new Vector3(1.3f, 0.01f, 0.4f)).CastShadows = false;
            Part(arena, "FinishPost", PrimitiveType.Cylinder, Rail, new Vector3(x + 0.75f * MathF.Sign(x), 0.9f, FinishZ), Quaternion.Identity, new Vector3(0.1f, 0.9f, 0.1f));
            Part(arena, "StartLine", PrimitiveType.Box, Rail, new Vector3(x, 0.125f, StartZ), Quaternion.Identity, new Vector3(1.3f, 0.01f, 0.08f)).CastShadows = false;
        }
    }

    // The runner's root is its nose: "Run" moves it from the start line to the finish line.
    private static Animator Runner(Transform arena, string name, float x, Color color, Action<Transform, Material> model, float bob)
    {
        var root = new GameObject(name, arena);
        var start = new Vector3(x, 0.12f, StartZ);
        root.Transform.LocalPosition = start;
        var body = new GameObject("Body", root.Transform);
        model(body.Transform, StationKit.Solid(name, color));

        var controller = new AnimatorController();
        controller.AddFloat("Speed", 1f);
        var run = StationKit.Run("Run", RaceBet.TrackTime, start, new Vector3(x, 0.12f, FinishZ), "Body", bob, Strides);
        // A soft beat at each landing: hooves for the horses, the tyres' thrum for the cars.
        for (int k = 1; k <= Strides; k++)
            run.AddEvent((k - 0.5f) / Strides, bob > 0.05f ? Hoof : Thrum);
        controller.AddState("Run", run).WithSpeedParameter("Speed");
        // Disabled until the race: enabling it starts "Run" from the line.
        return StationKit.Animator(root, controller, enabled: false);
    }

    private const int Strides = 7;

    private static void Hoof(Animator _) => SoundPlayer.Play(SoundCue.WheelTick, 0.2f, 0.55f);

    private static void Thrum(Animator _) => SoundPlayer.Play(SoundCue.BillWhoosh, 0.15f, 0.5f);

    private static void Horse(Transform body, Material silks)
    {
        Part(body, "Barrel", PrimitiveType.Capsule, Coat, new Vector3(0f, 0.95f, -0.75f), MathEx.Euler(90f, 0f, 0f), new Vector3(0.42f, 0.5f, 0.46f));
        Part(body, "Neck", PrimitiveType.Box, Coat, new Vector3(0f, 1.3f, -0.22f), MathEx.Euler(-35f, 0f, 0f), new Vector3(0.22f, 0.6f, 0.26f));
        Part(body, "Head", PrimitiveType.Box, Coat, new Vector3(0f, 1.55f, -0.08f), MathEx.Euler(20f, 0f, 0f), new Vector3(0.2f, 0.22f, 0.45f));
        Part(body, "Mane", PrimitiveType.Box, Mane, new Vector3(0f, 1.42f, -0.36f), MathEx.Euler(-35f, 0f, 0f), new Vector3(0.08f, 0.5f, 0.12f));
        foreach (var (lx, lz) in new[] { (-0.13f, -0.45f), (0.13f, -0.45f), (-0.13f, -1.05f), (0.13f, -1.05f) })
            Part(body, "Leg", PrimitiveType.Box, Coat, new Vector3(lx, 0.38f, lz), Quaternion.Identity, new Vector3(0.1f, 0.76f, 0.1f));
        Part(body, "Tail", PrimitiveType.Box, Mane, new Vector3(0f, 0.95f, -1.28f), MathEx.Euler(30f, 0f, 0f), new Vector3(0.07f, 0.45f, 0.07f));
        // The jockey wears the side's colour.
        Part(body, "Jockey", PrimitiveType.Capsule, silks, new Vector3(0f, 1.45f, -0.7f), Quaternion.Identity, new Vector3(0.28f, 0.26f, 0.28f));
        Part(body, "Cap", PrimitiveType.Sphere, silks, new Vector3(0f, 1.82f, -0.66f), Quaternion.Identity, new Vector3(0.22f));
        Part(body, "Saddle", PrimitiveType.Box, silks, new Vector3(0f, 1.2f, -0.75f), Quaternion.Identity, new Vector3(0.5f, 0.06f, 0.45f));
    }

    private static void Car(Transform body, Material paint)
    {
        Part(body, "Chassis", PrimitiveType.Box, paint, new Vector3(0f, 0.32f, -0.8f), Quaternion.Identity, new Vector3(0.95f, 0.3f, 1.6f));
        Part(body, "Cabin", PrimitiveType.Box, Glass, new Vector3(0f, 0.6f, -0.95f), Quaternion.Identity, new Vector3(0.7f, 0.28f, 0.7f));
        Part(body, "Spoiler", PrimitiveType.Box, paint, new Vector3(0f, 0.62f, -1.55f), Quaternion.Identity, new Vector3(0.95f, 0.06f, 0.2f));
        foreach (var (wx, wz) in new[] { (-0.5f, -0.3f), (0.5f, -0.3f), (-0.5f, -1.3f), (0.5f, -1.3f) })
            Part(body, "Wheel", PrimitiveType.Cylinder, Tyre, new Vector3(wx, 0.2f, wz), MathEx.Euler(0f, 0f, 90f), new Vector3(0.4f, 0.1f, 0.4f));
    }
}
