using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Scene;

public class SceneRoomTests
{
    [Fact]
    public void The_kept_room_is_in_systems_made_later_and_outlasts_every_trim()
    {
        var runner = new SceneRunner();
        runner.Scene.KeepRoom(new SceneRoom(Tweens: 3, Routines: 2));
        var tweens = runner.Scene.GetSystem<TweenSystem>();
        Assert.Equal(3, tweens.SpareCount);

        // A busier moment than the room makes more; the trim gives back only what is past it.
        Action call = () => { };
        for (int i = 0; i < 6; i++) Tween.DelayedCall(0f, call);
        runner.StepFrames(2);
        Assert.Equal(6, tweens.SpareCount);
        runner.Scene.TrimExcess();
        Assert.Equal(3, tweens.SpareCount);

        // Within the room, once warm, a frame's calls are made without allocating.
        for (int i = 0; i < 3; i++) Tween.DelayedCall(0f, call);
        runner.StepFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Tween.DelayedCall(0f, call);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
