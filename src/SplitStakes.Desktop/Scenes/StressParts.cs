namespace SplitStakes.Desktop.Scenes;

/// <summary>What the stress scene holds besides its bills, road, light and camera; the window benchmark drops parts to see what each costs.</summary>
[Flags]
internal enum StressParts
{
    None = 0,
    Labels = 1,
    Canvas = 2,
    Particles = 4,
    All = Labels | Canvas | Particles,
}
