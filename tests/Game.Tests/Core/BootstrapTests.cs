/*
 * Checks what start-up leaves running: one application manager that outlives scene changes, and
 * the events published for scene loads and for focus or pause notifications. The constructor
 * registers two scenes, starts the game and then subscribes counters, so only what happens after
 * start-up is counted. Tests load scenes or send notifications through the runtime and compare the
 * counters, the time scale or a running tween.
 */
using Corelane;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweening;

namespace Game.Tests.Core;

public sealed class BootstrapTests : StartedGameHost
{
    private int _paused;
    private int _resumed;
    private int _sceneLoads;

    public BootstrapTests()
    {
        AddScenes("Home", "Map");
        StartUp();
        Events.ApplicationPaused += OnPaused;
        Events.ApplicationResumed += OnResumed;
        Events.SceneLoaded += OnSceneLoaded;
    }

    public override void Dispose()
    {
        // The events outlive a test instance, so handlers left behind would go on counting into a
        // finished one. They are named methods so that removal matches the subscription.
        Events.ApplicationPaused -= OnPaused;
        Events.ApplicationResumed -= OnResumed;
        Events.SceneLoaded -= OnSceneLoaded;
        base.Dispose();
    }

    private void OnPaused() => _paused++;
    private void OnResumed() => _resumed++;
    private void OnSceneLoaded() => _sceneLoads++;

    /// <summary>
    /// Inactive objects are included, so a duplicate that was merely switched off would still be
    /// found.
    /// </summary>
    private static ApplicationManager[] Managers() => SceneObject.FindComponents<ApplicationManager>(includeInactive: true);

    [Fact]
    public void One_application_manager_survives_scene_changes_and_a_second_start_up()
    {
        // Start-up has already created the manager; the loader and the whole start-up are repeated
        // to prove that neither adds a second.
        AutoLoader.LoadAutoLoadableObjects();
        StartUp();
        LoadScene(0);
        LoadScene(1);

        var manager = Assert.Single(Managers());
        Assert.Equal(ApplicationManagerLoader.ObjectName, manager.SceneObject.Name);
        Assert.False(manager.isNeedToChangeTimeScale);
    }

    [Fact]
    public void Every_completed_scene_load_publishes_scene_loaded_once_the_first_included()
    {
        LoadScene(0);
        Assert.Equal(1, _sceneLoads);
        LoadScene(1);
        // Reloading the scene that is already loaded counts as a load too, hence three in total.
        LoadScene(1);
        Assert.Equal(3, _sceneLoads);
    }

    public enum Notification { FocusLost, FocusRegained, Paused, Resumed }

    private void Notify(Notification notification)
    {
        switch (notification)
        {
            case Notification.FocusLost: Runtime.NotifyFocus(false); break;
            case Notification.FocusRegained: Runtime.NotifyFocus(true); break;
            case Notification.Paused: Runtime.NotifyPause(true); break;
            case Notification.Resumed: Runtime.NotifyPause(false); break;
        }
    }

    /// <summary>
    /// Losing focus and being paused publish the same event, as do their opposites. With the flag
    /// set, time goes to 0 on pause and to 1 on resume, not back to the earlier 0.5.
    /// </summary>
    [Theory]
    [InlineData(Notification.FocusLost, false, 1, 0, 0.5f)]
    [InlineData(Notification.FocusRegained, false, 0, 1, 0.5f)]
    [InlineData(Notification.Paused, false, 1, 0, 0.5f)]
    [InlineData(Notification.Resumed, false, 0, 1, 0.5f)]
    [InlineData(Notification.FocusLost, true, 1, 0, 0f)]
    [InlineData(Notification.FocusRegained, true, 0, 1, 1f)]
    [InlineData(Notification.Paused, true, 1, 0, 0f)]
    [InlineData(Notification.Resumed, true, 0, 1, 1f)]
    public void Focus_and_pause_notifications_become_events_and_touch_the_time_scale_only_when_asked(
        Notification notification, bool changeTimeScale, int paused, int resumed, float timeScale)
    {
        Assert.Single(Managers()).isNeedToChangeTimeScale = changeTimeScale;
        // Half speed differs from both values the manager may write, so an untouched scale can be
        // told from a changed one.
        Clock.TimeScale = 0.5f;

        Notify(notification);

        Assert.Equal((paused, resumed), (_paused, _resumed));
        Assert.Equal(timeScale, Clock.TimeScale);
    }

    [Fact]
    public void Tweens_stand_still_while_the_application_is_paused_however_often_it_is_told()
    {
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        Host.RunFrames(5);
        float before = value;

        // Both notifications arrive, as when an application loses focus and is then suspended.
        // Both are undone before movement is expected again, and each publishes its own event,
        // which gives the counts of two.
        Runtime.NotifyFocus(false);
        Runtime.NotifyPause(true);
        Host.RunFrames(5);
        Assert.Equal(before, value);

        Runtime.NotifyPause(false);
        Runtime.NotifyFocus(true);
        Host.RunFrames(5);
        Assert.True(value > before);
        Assert.Equal((2, 2), (_paused, _resumed));
    }
}
