using Orbwords.Game.Analytics;

namespace Orbwords.Game.Tests.Analytics;

[Collection(AllocationCollection.Name)]
public class PlayTimeTests
{
    [Theory]
    [InlineData(299.9f, 0.15f, "playtime5")]
    [InlineData(359.9f, 0.2f, "")]
    [InlineData(599.95f, 0.1f, "playtime10")]
    [InlineData(899.5f, 0.5f, "playtime15")]
    [InlineData(1199.99f, 0.02f, "playtime20")]
    [InlineData(1799.9f, 0.2f, "playtime30")]
    [InlineData(3599.5f, 1f, "playtime60")]
    [InlineData(7199.9f, 0.2f, "playtime120")]
    [InlineData(14399.9f, 0.2f, "playtime240")]
    [InlineData(300.05f, 0.2f, "")]
    [InlineData(0f, 1f / 60f, "")]
    [InlineData(298.5f, 2.5f, "playtime5")]
    public void A_milestone_is_reported_in_the_frame_play_time_crosses_its_minute(float stored, float frame, string expected)
    {
        using var world = new AnalyticsWorld(services: false);
        world.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        world.Runtime.Prefs.SetFloat(GameEventsController.LastSendAnalyticsTimeKey, stored);
        var controller = world.AddGameEventsController();
        world.Host.FrameDelta = frame;

        world.Host.Step();

        Assert.Equal(expected.Length == 0 ? [] : [expected], world.PendingKeys());
        Assert.Equal(stored + frame, controller.LastSendAnalyticsTime, 3);
        Assert.Equal(controller.LastSendAnalyticsTime, world.Runtime.Prefs.GetFloat(GameEventsController.LastSendAnalyticsTimeKey));
    }

    [Fact]
    public void Each_milestone_is_reported_once_while_play_time_runs_through_it()
    {
        using var world = new AnalyticsWorld();
        world.Runtime.Prefs.SetFloat(GameEventsController.LastSendAnalyticsTimeKey, 290f);
        world.AddGameEventsController();
        world.Host.FrameDelta = 0.1f;

        world.Host.Step(400);

        Assert.Equal(["playtime5"], world.PendingKeys());
    }

    [Fact]
    public void Play_time_is_scaled_game_time_and_adds_up_across_launches()
    {
        using var world = new AnalyticsWorld(services: false);
        world.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        world.AddGameEventsController();
        world.Runtime.Clock.TimeScale = 2f;
        world.Host.StepSeconds(1.5f);

        world.Restart();
        var controller = world.AddGameEventsController();
        Assert.Equal(3f, controller.LastSendAnalyticsTime, 3);

        world.Host.StepSeconds(1f);
        Assert.Equal(4f, controller.LastSendAnalyticsTime, 3);
    }

    [Fact]
    public void Play_time_stays_in_memory_until_consent_and_leaves_the_disk_on_refusal()
    {
        // Guards play time reaching the preferences from the first second, before any answer or after a no.
        using var world = new AnalyticsWorld(services: false);
        var controller = world.AddGameEventsController();
        world.Host.StepSeconds(2f);
        Assert.False(world.Runtime.Prefs.HasKey(GameEventsController.LastSendAnalyticsTimeKey));

        controller.AcceptPrivacy();
        Assert.Equal(controller.LastSendAnalyticsTime, world.Runtime.Prefs.GetFloat(GameEventsController.LastSendAnalyticsTimeKey));
        world.Host.StepSeconds(1f);
        Assert.Equal(controller.LastSendAnalyticsTime, world.Runtime.Prefs.GetFloat(GameEventsController.LastSendAnalyticsTimeKey));

        controller.RefusePrivacy();
        world.Host.StepSeconds(1f);
        Assert.False(world.Runtime.Prefs.HasKey(GameEventsController.LastSendAnalyticsTimeKey));
        Assert.False(new Orbwords.Engine.PreferenceStore(world.Runtime.Prefs.FilePath).HasKey(GameEventsController.LastSendAnalyticsTimeKey));
        Assert.True(controller.LastSendAnalyticsTime > 3.9f, "the count goes on in memory");
    }

    [Fact]
    public void Counting_play_time_allocates_nothing_per_frame()
    {
        using var world = new AnalyticsWorld();
        var controller = world.AddGameEventsController();
        world.Host.Step(3);
        for (var i = 0; i < 100; i++)
        {
            controller.FrameUpdate();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            controller.FrameUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(world.PendingKeys());
    }
}
