/*
 * Checks how a frame's clock marks are split into parts and how a run of such splits is summed up.
 * FrameSplit.From turns raw ticks into milliseconds, and FrameReport gathers splits together with
 * allocation counts for its one text summary.
 */
using Desktop;
using Engine.Raylib;

namespace Desktop.Tests;

public sealed class FrameReportTests
{
    // A clock of 1000 ticks a second: one tick is a millisecond.
    private const long Millisecond = 1000;

    [Fact]
    public void The_parts_of_a_frame_add_up_to_it_and_effects_come_out_of_the_scene()
    {
        // Update is 103 - 100 before drawing plus 116 - 115 after presenting, so 4. The scene is
        // 110 - 103 less the 2 ticks of effects, so 5, and the total is 116 - 100 = 16.
        var marks = new FrameMarks(Start: 100, DrawStart: 103, SceneEnd: 110, EffectsTicks: 2, OverlayEnd: 111, PresentEnd: 115,
            End: 116, AllocatedBytes: 0, DrawingBytes: 0);

        var split = FrameSplit.From(marks, Millisecond);

        Assert.Equal(new FrameSplit(UpdateMs: 4, SceneMs: 5, EffectsMs: 2, OverlayMs: 1, PresentMs: 4), split);
        Assert.Equal(16, split.TotalMs);
    }

    [Fact]
    public void A_frame_whose_drawing_did_not_finish_is_all_update()
    {
        // Marks left at zero mean drawing never got there; subtracting them would give negative
        // parts, so all 20 ms count as update.
        var marks = new FrameMarks(Start: 100, DrawStart: 103, SceneEnd: 0, EffectsTicks: 0, OverlayEnd: 0, PresentEnd: 0, End: 120,
            AllocatedBytes: 0, DrawingBytes: 0);

        Assert.Equal(new FrameSplit(20, 0, 0, 0, 0), FrameSplit.From(marks, Millisecond));
    }

    [Fact]
    public void The_summary_gives_each_part_and_counts_only_steady_frames_that_allocate()
    {
        var report = new FrameReport();
        var split = new FrameSplit(1, 5, 0.5, 2, 3);
        // These frames allocate heavily on purpose: they count towards the times but must not show
        // in the allocation figures.
        for (int i = 0; i < FrameReport.SettleFrames; i++) report.Add(split, allocatedBytes: 10_000);
        report.Add(split, allocatedBytes: 0);
        report.Add(split, allocatedBytes: 300, drawingBytes: 40);

        var summary = report.Summary();

        Assert.Equal(1, report.AllocatingFrames);
        Assert.Equal(1, report.DrawingAllocatingFrames);
        // 1 + 5 + 0.5 + 2 + 3 = 11.5.
        Assert.Contains("frame times over 61 frames: mean 11.500 ms", summary);
        // Medians come from the histogram, to within half a percent.
        Assert.Matches(@"scene 5\.000 / (4\.9[89]|5\.0[0-2])\d,", summary);
        Assert.Matches(@"effects 0\.500 / (0\.49[89]|0\.50[0-2])", summary);
        // The mean is (0 + 300) / 2 over the two frames added after settling.
        Assert.Contains("allocations over 2 steady frames: mean 150 B, max 300 B, 1 frames allocated; drawing allocated in 1 (max 40 B)", summary);
    }
}
