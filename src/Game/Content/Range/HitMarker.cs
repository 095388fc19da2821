using Engine.Audio;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Range;

/// <summary>
/// The confirmation of a hit: a short tick and four strokes flaring round the crosshair, fading out
/// over <see cref="ShowSeconds"/>. Each hit shows it afresh.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.25f;

    public Image[] strokes = [];
    public AudioSource? sound;

    private float _shownFor = float.PositiveInfinity;
    private float[] _fullAlpha = [];

    public bool IsShowing => _shownFor < ShowSeconds;

    public void Show()
    {
        _shownFor = 0f;
        Fade(1f);
        sound?.Play();
    }

    protected override void OnCreate()
    {
        _fullAlpha = Array.ConvertAll(strokes, s => s.Color.A);
        Fade(0f);
    }

    // In real time: the marker answers the trigger, not the game clock.
    protected override void OnUpdate()
    {
        if (float.IsPositiveInfinity(_shownFor)) return;
        _shownFor += Clock.UnscaledDeltaTime;
        if (IsShowing) Fade(1f - _shownFor / ShowSeconds);
        else
        {
            Fade(0f);
            _shownFor = float.PositiveInfinity;
        }
    }

    private void Fade(float opacity)
    {
        for (int i = 0; i < strokes.Length; i++) strokes[i].Color = strokes[i].Color.WithAlpha(_fullAlpha[i] * opacity);
    }
}
