/*
 * Steps the audio system frame by frame and checks when a source's voices start, advance, hold and
 * end. Requests such as Play, Stop or a clip change reach the list of voices when the next frame
 * runs, while IsPlaying already answers right after Play. Positions are compared exactly, which
 * works because the frame time is a binary fraction. Each test gets its own rig, disposed
 * afterwards.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class PlaybackTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A voice starts counting on the frame after Play, then moves 0.125 s × pitch (× time scale) a frame.
    [Theory]
    [InlineData(0.5f, 1f, false, 1f, 5)]
    [InlineData(0.5f, 2f, false, 1f, 3)]
    [InlineData(0.5f, 0.5f, false, 1f, 9)]
    [InlineData(0.25f, 1f, false, 1f, 3)]
    [InlineData(0.5f, 1f, true, 0.5f, 9)]
    [InlineData(0.5f, 1f, false, 0.5f, 5)]
    [InlineData(0.5f, 2f, true, 2f, 2)]
    public void Playing_ends_once_the_clip_length_has_passed_at_the_pitch(
        float length, float pitch, bool followsTimeScale, float timeScale, int frameItEnds)
    {
        var source = _rig.Source(AudioRig.Clip(length), configure: s =>
        {
            s.Pitch = pitch;
            s.FollowsTimeScale = followsTimeScale;
        });
        source.Play();

        // The end is pinned to one frame by looking just before it and just after. At pitch 2 a
        // 0.5 s clip stands at 0 on frame 1, at 0.25 on frame 2 and ends on frame 3. With a
        // followed time scale of 0.5 a frame moves 0.0625 s, so eight moves after the first frame
        // end it on frame 9.
        _rig.Frames(frameItEnds - 1, timeScale);
        Assert.True(source.IsPlaying);
        _rig.Frames(1, timeScale);
        Assert.False(source.IsPlaying);
        // A finished source keeps reporting the clip length; its time does not fall back to zero.
        Assert.Equal(length, source.Time);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_a_source_that_follows_it()
    {
        var source = _rig.Source(AudioRig.Clip(0.5f), configure: s => s.FollowsTimeScale = true);
        source.Play();
        _rig.Frames(50, timeScale: 0f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The voice stays listed while held: IsPlaying remains true and IsRunning is what tells
        // that it stands still.
        Assert.False(Assert.Single(_rig.Audio.Voices).IsRunning);
    }

    [Fact]
    public void A_loop_plays_on_and_wraps_its_position()
    {
        var source = _rig.Source(AudioRig.Clip(0.5f), configure: s => s.Loop = true);
        source.Play();
        // Ten frames make nine moves, 1.125 s in all, which wraps twice round the 0.5 s clip and
        // leaves 0.125.
        _rig.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.125f, source.Time);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = _rig.Source(AudioRig.Clip(1f));
        var shot = AudioRig.Clip(0.25f, "shot");
        source.Play();
        source.PlayOneShot(shot);
        _rig.Frames(1);
        source.PlayOneShot(shot, 0.5f);
        _rig.Frames(1);

        Assert.Equal(3, _rig.Audio.Voices.Count(v => v.State == VoiceState.Playing));
        // The order matters in this comparison: the main clip, then the first shot, then the
        // second at its volume of 0.5.
        Assert.Equal(new[] { 1f, 1f, 0.5f }, _rig.Audio.Voices.Select(v => v.Gain));

        // Restarting the main clip leaves the shots alone. The first shot has used up its 0.25 s
        // on the third frame but is still listed there, and is gone on the fourth. The second
        // started a frame later and leaves on the fifth.
        source.Play();
        _rig.Frames(1);
        Assert.Equal(2, _rig.Audio.Voices.Count(v => v.IsOneShot));
        _rig.Frames(1);
        Assert.Single(_rig.Audio.Voices, v => v.IsOneShot);
        _rig.Frames(1);
        Assert.DoesNotContain(_rig.Audio.Voices, v => v.IsOneShot);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_again_cuts_the_clip_and_starts_it_from_the_beginning()
    {
        var source = _rig.Source(AudioRig.Clip(1f));
        source.Play();
        _rig.Frames(3);
        var first = Assert.Single(_rig.Audio.Voices);
        // Copied out before the second Play, because the voice object is reused and its Generation
        // changes in place.
        int started = first.Generation;

        source.Play();
        _rig.Frames(1);

        // The same voice starts over in place, and says so to the backend by its generation.
        var second = Assert.Single(_rig.Audio.Voices);
        Assert.Equal(VoiceState.Playing, second.State);
        Assert.NotEqual(started, second.Generation);
        // The frame that restarts the voice does not move it, so the time reads exactly zero.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Stop_ends_every_voice_and_a_clip_change_ends_the_main_one()
    {
        var source = _rig.Source(AudioRig.Clip(1f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip(1f, "shot"));
        _rig.Frames(1);
        // A new clip ends the voice playing the old one without starting another, while the
        // one-shot carries on with its own clip.
        source.Clip = AudioRig.Clip(1f, "other");
        _rig.Frames(1);
        Assert.True(Assert.Single(_rig.Audio.Voices).IsOneShot);

        source.Stop();
        _rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(_rig.Audio.Voices);
    }

    [Fact]
    public void Pausing_a_source_or_everything_holds_the_position()
    {
        var source = _rig.Source(AudioRig.Clip(1f));
        source.Play();
        _rig.Frames(3);
        source.Pause();
        _rig.Frames(4);
        // Pausing the source turns IsPlaying off, whereas pausing the whole system below leaves it
        // on and stops just the voice from running.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time);

        source.UnPause();
        _rig.Audio.Paused = true;
        _rig.Frames(4);
        Assert.True(source.IsPlaying);
        Assert.False(_rig.Audio.Voices[0].IsRunning);
        Assert.Equal(0.25f, source.Time);

        _rig.Audio.Paused = false;
        // Resuming costs no starting frame: both frames count, taking 0.25 to 0.5.
        _rig.Frames(2);
        Assert.Equal(0.5f, source.Time);
        Assert.True(_rig.Audio.Voices[0].IsRunning);
    }

    [Fact]
    public void Play_on_awake_starts_on_activation_and_deactivation_stops()
    {
        // This runs after the rig has set PlayOnAwake to false, so it wins.
        var source = _rig.Source(AudioRig.Clip(1f), configure: s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        _rig.Frames(1);
        Assert.Empty(_rig.Audio.Voices);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_an_inactive_source_warns_and_plays_nothing()
    {
        var source = _rig.Source(AudioRig.Clip(1f));
        // A disabled component counts as inactive even though its scene object is still active;
        // Play then logs a warning and does not throw.
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_rig.Log.Contains(Logging.LogLevel.Warning, "cannot play while inactive"));
    }
}
