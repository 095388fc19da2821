/*
 * Answers a download request by showing the panel and starting two independent routines. One runs
 * the visible percentage from the clock, the other loads the scene and decides when it may
 * activate. Neither waits for the other, so the percentage says nothing about the real load.
 */
using System.Collections;
using System.Globalization;
using Corelane;
using Engine;
using Engine.Overlay;
using Engine.Routines;
using Engine.Time;

namespace Skirmish.UI.Menu;

/// <summary>
/// Shows a one-second count to 99 % while the requested scene loads in the background; the count is for
/// the eye only, the scene takes over once its load allows.
/// </summary>
public sealed class Downloading : CanvasElement
{
    public Slider? progressBar;
    public Text? progressText;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.RequestMenuDownloading.Subscribe(OnDownloadRequested);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RequestMenuDownloading.Unsubscribe(OnDownloadRequested);
    }

    private void OnDownloadRequested(int buildIndex)
    {
        Show();
        StartRoutine(AnimateProgress());
        StartRoutine(LoadScene(buildIndex));
    }

    private IEnumerator AnimateProgress()
    {
        // Time t stays below 1, so the cast stops at 99: t = 0.5 shows 50%, t = 0.999 shows 99%.
        for (float t = 0f; t < 1f; t += Clock.DeltaTime)
        {
            int percent = (int)(100f * t);
            if (progressText is not null) progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
            progressBar?.SetValueWithoutNotify(percent);
            yield return null;
        }
    }

    private static IEnumerator LoadScene(int buildIndex)
    {
        yield return Wait.Seconds(0.1f);
        var load = Runtime.Require().Scenes.LoadInBackground(buildIndex);
        if (load is null) yield break;
        // Activation is held until Progress reaches 0.9; the loop must keep running until then,
        // because nothing else here releases the scene.
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            if (load.Progress >= 0.9f) load.AllowActivation = true;
            yield return null;
        }
    }
}
