using Corelane;
using Engine.Audio;
using Engine.Scenes;

namespace Skirmish.UI.Menu;

/// <summary>Plays the menu click whenever a panel asks for it.</summary>
public sealed class MenuSoundManager : Component
{
    public AudioSource? clickSource;

    protected override void OnCreate() => Events.MenuClickSound.Subscribe(PlayClick);

    protected override void OnDestroyed() => Events.MenuClickSound.Unsubscribe(PlayClick);

    private void PlayClick() => clickSource?.Play();
}
