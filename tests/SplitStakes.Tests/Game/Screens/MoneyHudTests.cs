/*
 * Tests the money counter and the particles that carry amounts into it. Starting a flight raises
 * the target and hands each particle a share, and the shown figure grows as those particles land.
 * Setting the amount or disabling the HUD ends the flights early, with different results for the
 * money still in the air. The tests step time by hand to look before, during and after a flight.
 */
using System.Numerics;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class MoneyHudTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// The shares match a running total rounded up. For 10 over 4 that total is 2.5, 5, 7.5, 10,
    /// rounded to 3, 5, 8, 10, which gives 3, 2, 3, 2. With 2 over 3 the last particle flies with
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { 3, 2, 2 })]
    [InlineData(6, 3, new[] { 2, 2, 2 })]
    [InlineData(10, 4, new[] { 3, 2, 3, 2 })]
    [InlineData(2, 3, new[] { 1, 1, 0 })]
    public void A_flight_splits_its_amount_exactly_with_the_remainder_on_the_earlier_particles(int amount, int count, int[] carried)
    {
        using var screen = new GameplayScreen();

        screen.Hud.AddCurrencyWithAnimation(amount, Centre, 1f, count);

        Assert.Equal(carried, screen.Flying());
    }

    /// <summary>
    /// A full group is 20 particles, and the count is 20 x amount / maximum, kept between 1 and 20:
    /// 100 of 1000 gives 2, 5000 is cut to 20, and 1 is raised to 1. A maximum of 0 gives the full
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 2)]
    [InlineData(1000, 5000, 20)]
    [InlineData(1000, 1000, 20)]
    [InlineData(1000, 1, 1)]
    [InlineData(0, 1, 20)]
    public void The_particle_count_is_the_amounts_share_of_a_full_group(int maxParticleCurrencyAmount, int amount, int expected)
    {
        using var screen = new GameplayScreen();
        screen.Hud.maxParticleCurrencyAmount = maxParticleCurrencyAmount;

        // A count of 0 asks the HUD to work out the number itself.
        screen.Hud.AddCurrencyWithAnimation(amount, Centre, 1f, 0);

        Assert.Equal(expected, screen.Flying().Count);
        // The amount must survive the split even when 1 is spread over 20 particles and most of
        // them carry nothing.
        Assert.Equal(amount, screen.Flying().Sum());
    }

    [Fact]
    public void Flights_land_in_the_total_one_particle_at_a_time_and_the_pool_grows_only_for_overlapping_flights()
    {
        using var screen = new GameplayScreen(money: 10);
        var arrivals = 0;
        var finished = 0;
        screen.Hud.OnCurrencyParticleMovementFinished += () => arrivals++;
        screen.Hud.OnCurrencyAddAnimationFinished += () => finished++;
        // Zero forces 20 particles a flight, so two overlapping flights need 40.
        screen.Hud.maxParticleCurrencyAmount = 0;

        screen.Hud.AddCurrencyWithAnimation(500, Centre, 1f, 0);
        screen.Hud.AddCurrencyWithAnimation(300, Centre, 1f, 0);
        Assert.Equal(40, screen.Hud.Particles.Count);
        screen.Step(0.3f);
        // At 0.3 s no particle has landed, so the figure is still the starting 10.
        Assert.Equal(10, screen.Hud.CurrencyAmount);

        screen.Step(3f);
        Assert.Empty(screen.Flying());
        Assert.Equal(40, arrivals);
        Assert.Equal(810, screen.Hud.CurrencyAmount);
        Assert.Equal("810", screen.Hud.currencyAmountText.Value);
        Assert.True(finished >= 1);

        // The earlier particles are free again, so this flight reuses them and the pool stays at
        // 40.
        screen.Hud.AddCurrencyWithAnimation(100, Centre, 1f, 0);
        Assert.Equal(40, screen.Hud.Particles.Count);
    }

    [Fact]
    public void Setting_the_amount_drops_the_flights_and_their_money_never_reaches_the_text()
    {
        using var screen = new GameplayScreen();
        screen.Hud.AddCurrencyWithAnimation(5000, Centre, 1f, 0);
        screen.Step(0.2f);

        screen.Hud.SetCurrencyAmount(42);
        // Waits longer than a flight takes, so a particle that survived the reset would have
        // changed the 42 by now.
        screen.Step(3f);

        Assert.Empty(screen.Flying());
        Assert.Equal((42, 42, "42"), (screen.Hud.CurrencyAmount, screen.Hud.TargetAmount, screen.Hud.currencyAmountText.Value));
    }

    [Fact]
    public void Disabling_the_hud_mid_flight_shows_the_full_target_at_once()
    {
        using var screen = new GameplayScreen(money: 10);
        screen.Hud.AddCurrencyWithAnimation(1990, Centre, 1f, 0);
        screen.Step(0.2f);

        // Unlike setting an amount, disabling keeps the money in flight: 10 + 1990 is shown as
        // 2.0K at once.
        screen.Hud.Enabled = false;

        Assert.Empty(screen.Flying());
        Assert.Equal((2000, "2.0K"), (screen.Hud.CurrencyAmount, screen.Hud.currencyAmountText.Value));
    }

    [Fact]
    public void A_negative_text_animation_counts_down_and_finishes_once_the_rounded_amount_is_not_above_the_target()
    {
        using var screen = new GameplayScreen(money: 100);
        var shownWhenFinished = new List<int>();
        screen.Hud.OnCurrencyAddAnimationFinished += () => shownWhenFinished.Add(screen.Hud.CurrencyAmount);

        screen.Hud.AddCurrencyWithTextAnimation(-50);
        screen.Step(GameplayScreen.Frame);
        Assert.True(screen.Hud.poppedTransform.LocalScale.X > 1.2f);
        screen.Step(0.25f);
        // About halfway down from 100 to 50 after a quarter of a second, with the finish event not
        // raised yet.
        Assert.InRange(screen.Hud.CurrencyAmount, 70, 80);
        Assert.Empty(shownWhenFinished);

        screen.Step(0.5f);
        Assert.Equal(50, screen.Hud.CurrencyAmount);
        Assert.Equal(Vector3.One, screen.Hud.poppedTransform.LocalScale);
        // Raised from the frame the rounded figure shows the target (and once more as the exact amount lands).
        Assert.NotEmpty(shownWhenFinished);
        Assert.All(shownWhenFinished, shown => Assert.Equal(50, shown));
    }

    [Fact]
    public void A_point_off_the_screen_is_logged_and_the_flight_starts_on_the_hud_yet_still_lands()
    {
        // Created before the screen, so it is listening when the bad point is logged.
        using var log = new LogCapture();
        using var screen = new GameplayScreen(money: 10);

        screen.Hud.AddCurrencyWithAnimation(5, new Vector2(float.NaN, 0f), 1f, 1);
        // NaN cannot be converted to a local point, so the particle starts at the zero anchor
        // position. Its 5 must still arrive and make 15.
        Assert.Equal(Vector2.Zero, screen.Hud.Particles.First(p => p.IsActive).Image.RectTransform.AnchoredPosition);
        screen.Step(3f);

        Assert.Contains("Currency Hud Widget, ScreenPointToLocalPointInRectangle failed for position <NaN, 0>", log.Of(LogLevel.Error));
        Assert.Empty(screen.Flying());
        Assert.Equal(15, screen.Hud.CurrencyAmount);
    }
}
