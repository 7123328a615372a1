/*
 * Puts a recording output in place of the static sound output, plays one bet on a built station
 * and counts how often the expected cue was asked for. The counts are lower bounds, since the
 * number of sounds depends on how the game falls.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Audio;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationSoundTests
{
    private sealed class Sounds : ISoundOutput
    {
        public readonly List<SoundCue> Played = new();
        public void Play(SoundCue cue, float volume, float pitch) => Played.Add(cue);
    }

    [Theory]
    [InlineData(Bet.BetType.RouletteBet, SoundCue.WheelTick, 20)]   // a tick a pocket: the wheel turns 32 to 47 pockets
    [InlineData(Bet.BetType.DiceBet, SoundCue.DiceRoll, 2)]         // each die lands at least once
    [InlineData(Bet.BetType.TossBet, SoundCue.Coin, 1)]
    public void Each_game_is_heard_while_it_plays(Bet.BetType type, SoundCue cue, int atLeast)
    {
        var sounds = new Sounds();
        SoundPlayer.Output = sounds;
        try
        {
            var station = new BuiltStation(BuiltStation.Entry(type));
            Assert.True(station.Play(true));
            Assert.True(sounds.Played.Count(c => c == cue) >= atLeast, $"{sounds.Played.Count(c => c == cue)} of {cue}");
        }
        finally
        {
            // The output is static, so without this the recorder would go on collecting sounds
            // from later tests.
            SoundPlayer.Output = null;
        }
    }
}
