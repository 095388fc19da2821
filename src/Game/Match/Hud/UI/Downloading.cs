using System.Collections;
using System.Globalization;
using Corelane;
using Engine.Overlay;
using Engine.Routines;
using Engine.Time;

namespace UI;

/// <summary>
/// The loading screen after a replay or home request: a bar that fills over one second with its
/// percentage riding along; the scene change ends it before it reaches 100.
/// </summary>
public class Downloading : MatchScreen
{
    public float progressWidth = 550f;
    public Image? foreground;
    public Base? progressTextHolder;
    public BaseText? progressText;

    private static readonly string[] Percents = Enumerable.Range(0, 100)
        .Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private Routine? _progress;

    protected override Event[] ShowOn => [Events.GameReplay, Events.GameLoadHomeScene];
    protected override Event[] HideOn => [];

    protected override void OnStartShowing()
    {
        base.OnStartShowing();
        StopRoutine(_progress);
        _progress = StartRoutine(Progress());
    }

    private IEnumerator Progress()
    {
        for (float t = 0f; t < 1f; t += Clock.DeltaTime)
        {
            if (foreground is not null) foreground.FillAmount = t;
            progressText?.SetText(Percents[Math.Clamp((int)(t * 100f), 0, 99)]);
            progressTextHolder?.SetLocalPositionX(t * progressWidth);
            yield return null;
        }
    }
}
