using Corelane;
using Engine.Input;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Keyboard and mouse: writes the input record every frame and publishes the requests the
/// player and the match act on. The cursor is locked and hidden during play.
/// </summary>
public class DesktopInput : Component
{
    public float mouseSensitivity = 4f;
    public bool invertLook;
    public bool isCursorLocked = true;
    public Key runKeyCode = Key.LeftShift;
    public Key jumpKeyCode = Key.Space;
    public Key crouchKeyCode = Key.C;
    public Key reloadKeyCode = Key.R;
    public Key dropWeaponKeyCode = Key.K;
    public Key grenadeKeyCode = Key.G;
    public Key chooseWeaponKeyCode = Key.P;

    /// <summary>Entry i asks for slot i - 1, so the digit 1 takes the first slot.</summary>
    public Key[] swapWeaponKeyCodes =
    [
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    public Key carBrakeKeyCode = Key.Space;
    public Key useVehicleKeyCode = Key.F;
    public Key pauseGameKeyCode = Key.Escape;

    /// <summary>The weapon wheel is open while the choose key is held.</summary>
    public bool isWeaponChoose;

    private const string MouseX = "Mouse X";
    private const string MouseY = "Mouse Y";
    private const string HorizontalAxis = "Horizontal";
    private const string VerticalAxis = "Vertical";

    protected override void OnCreate()
    {
        TakeBindings();
        Events.GamePaused += OnGamePaused;
        Events.GameResumed += OnGameResumed;
        Events.PlayerDied += OnPlayerDied;
        if (isCursorLocked) LockCursor();
    }

    protected override void OnDestroyed()
    {
        Events.GamePaused -= OnGamePaused;
        Events.GameResumed -= OnGameResumed;
        Events.PlayerDied -= OnPlayerDied;
    }

    /// <summary>The keys and the look from the stored bindings and settings.</summary>
    public void TakeBindings()
    {
        runKeyCode = KeyBindings.KeyOf(KeyBindings.Run);
        jumpKeyCode = KeyBindings.KeyOf(KeyBindings.Jump);
        crouchKeyCode = KeyBindings.KeyOf(KeyBindings.Crouch);
        reloadKeyCode = KeyBindings.KeyOf(KeyBindings.Reload);
        dropWeaponKeyCode = KeyBindings.KeyOf(KeyBindings.DropWeapon);
        grenadeKeyCode = KeyBindings.KeyOf(KeyBindings.Grenade);
        chooseWeaponKeyCode = KeyBindings.KeyOf(KeyBindings.WeaponWheel);
        carBrakeKeyCode = KeyBindings.KeyOf(KeyBindings.Brake);
        useVehicleKeyCode = KeyBindings.KeyOf(KeyBindings.UseVehicle);
        mouseSensitivity = DesktopSettings.MouseSensitivity;
        invertLook = DesktopSettings.InvertLook;
    }

    public void LockCursor()
    {
        Input.CursorLockMode = CursorLockMode.Locked;
        Input.CursorVisible = false;
    }

    public void UnlockCursor()
    {
        Input.CursorLockMode = CursorLockMode.None;
        Input.CursorVisible = true;
    }

    private void OnGamePaused()
    {
        if (isCursorLocked) UnlockCursor();
    }

    private void OnGameResumed()
    {
        if (isCursorLocked) LockCursor();
    }

    private void OnPlayerDied()
    {
        if (isCursorLocked) UnlockCursor();
    }

    protected override void OnUpdate()
    {
        if (GameManager.IsGamePaused)
        {
            InputController.VerticalRotation = 0f;
            InputController.HorizontalRotation = 0f;
            // The key that paused is the one key heard while paused: it resumes.
            if (Input.GetKeyDown(pauseGameKeyCode)) Events.GameResumeRequested.Call();
            return;
        }

        UpdateWeaponWheel();
        // A page that freed the cursor takes the mouse: moving it to a button does not turn the view.
        bool looking = !isWeaponChoose && !Input.CursorFreed;
        InputController.VerticalMovement = Input.GetAxis(VerticalAxis);
        InputController.HorizontalMovement = Input.GetAxis(HorizontalAxis);
        InputController.VerticalRotation = looking ? Input.GetAxis(MouseY) * mouseSensitivity * (invertLook ? -1f : 1f) : 0f;
        InputController.HorizontalRotation = looking ? Input.GetAxis(MouseX) * mouseSensitivity : 0f;
        if (isWeaponChoose) return;

        if (Input.GetKeyDown(pauseGameKeyCode)) Events.GamePauseRequested.Call();
        InputController.IsRun = Input.GetKey(runKeyCode);
        InputController.IsBrakePressed = Input.GetKey(carBrakeKeyCode);
        PublishRequests();
    }

    private void UpdateWeaponWheel()
    {
        if (Input.GetKeyDown(chooseWeaponKeyCode))
        {
            isWeaponChoose = true;
            UnlockCursor();
            Events.WeaponChooseStartRequest.Call();
        }
        else if (Input.GetKeyUp(chooseWeaponKeyCode))
        {
            isWeaponChoose = false;
            LockCursor();
            Events.WeaponChooseFinishRequest.Call();
        }
    }

    private void PublishRequests()
    {
        if (Input.GetKeyDown(jumpKeyCode)) Events.JumpRequested.Call();
        if (Input.GetKeyDown(crouchKeyCode)) Events.CrouchRequested.Call();
        if (Input.GetMouseButton(MouseButton.Left)) Events.FireRequested.Call();
        if (Input.GetKeyDown(reloadKeyCode)) Events.ReloadRequested.Call();
        if (Input.GetKeyDown(dropWeaponKeyCode)) Events.DropWeaponRequested.Call(CurrentWeaponIndex);
        if (Input.GetMouseButtonDown(MouseButton.Right)) Events.AimActivateRequested.Call();
        for (int i = 0; i < swapWeaponKeyCodes.Length; i++)
            if (Input.GetKeyDown(swapWeaponKeyCodes[i])) Events.SwapWeaponRequested.Call(i - 1);
        if (Input.GetKeyDown(grenadeKeyCode)) Events.GrenadeStartThrowRequest.Call();
        else if (Input.GetKeyUp(grenadeKeyCode)) Events.GrenadeFinishThrowRequest.Call();
        if (Input.GetKeyDown(useVehicleKeyCode)) Events.UseVehicleRequested.Call();
    }

    // Without a player in the scene there is no gun in hand: the "none" slot.
    private static int CurrentWeaponIndex => PlayerBehaviour.instance?.CurrentWeaponIndex ?? -1;
}
