namespace Engine.Input;

/// <summary>Where raw input comes from: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the device state of the frame that starts now into a cleared frame.</summary>
    void Poll(InputFrame frame);

    /// <summary>Honours the game's cursor requests; called before every poll.</summary>
    void ApplyCursor(CursorLockMode lockMode, bool visible);
}
