namespace SplitStakes.Game.Screens;

/// <summary>
/// How the finish's reward of bills flies into the HUD: one flight a bill, or above a hundred
/// bills the odd ones singly and the rest in flights of ten. The HUD's particles for the largest
/// reward a level can lay are made from it while the menu shows.
/// </summary>
internal readonly record struct RewardShower(int Singles, int SingleValue, int Groups, int GroupValue)
{
    /// <summary>
    /// The flights of a reward of <paramref name="bills"/> bills, each bill worth <paramref name="unit"/>;
    /// a total already at its limit counts nothing more, and each flight shows 1.
    /// </summary>
    public static RewardShower Of(int bills, int unit, bool atLimit)
    {
        var step = bills > 100 ? 10 : 1;
        var singles = bills > 100 ? bills % 10 : 0;
        return atLimit ? new RewardShower(singles, 1, bills / step, 1) : new RewardShower(singles, unit, bills / step, unit * step);
    }

    /// <summary>The particles all its flights take at once.</summary>
    public int Particles(MoneyHud hud) =>
        Singles * hud.ParticleCount(SingleValue, 0) + Groups * hud.ParticleCount(GroupValue, 0);
}
