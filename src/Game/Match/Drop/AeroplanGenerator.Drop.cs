using System.Collections;
using Corelane;
using Engine.Routines;

public sealed partial class AeroplanGenerator
{
    /// <summary>The parachute object goes this long after it has come loose.</summary>
    public const float ParachuteRemovalSeconds = 3f;

    /// <summary>Leaves the aeroplane; later calls change nothing.</summary>
    public void Jump()
    {
        if (PlayerJumped || _player is null) return;
        _player.sounds.PlaySound(_player.sounds.JumpSound);
        if (_parachute?.audioSourceLoop is { } loop)
        {
            loop.Loop = true;
            loop.Play();
        }
        JumpedPosition = _player.Transform.Position;
        PlayerJumped = true;
        _player.Enabled = true;
        updatePos = false;
        _camera?.Near(40f);
        if (DisabledObjects.Length > 0) DisabledObjects[0].SetActive(true);
        Events.AeroplaneJumped.Call();
    }

    /// <summary>Opens the parachute, in the aeroplane or in the fall; later calls change nothing.</summary>
    public void OpenParachute()
    {
        if (ParachuteOpened || _player is null) return;
        StartRoutine(GenerateWeapons());
        ParachuteOpened = true;
        _camera?.Parachute(30f);
        _parachute?.Open();
        _player.ParachuteGravity();
        CheckForLanding = true;
        Events.ParachuteOpened.Call();
    }

    /// <summary>The player is down: normal play from here on, with the clock running and soldiers on their way.</summary>
    public void Landed()
    {
        isActive = false;
        Events.PlayerLanded.Call();
        GraderBtn?.SetActive(true);
        _parachute?.Drop();
        StartRoutine(RemoveParachute());
        _camera?.Near(5f);
        _player?.NormalGravity();
        if (GameManager.instance is { } referee) referee.IsStartGame = true;
        StartRoutine(GenerateEnemies());
    }

    private IEnumerator RemoveParachute()
    {
        yield return Wait.Seconds(ParachuteRemovalSeconds);
        _camera?.DisableThis();
        _parachute?.SceneObject.SetActive(false);
    }
}
